namespace Tilefall.Game;

/// <summary>
/// One run of the general reward flight, as a sequence chooses it: start, amounts, scales, times, icon
/// and bars; <see cref="Source"/> names the gems for analytics when the sequence reports them;
/// <see cref="Claim"/> is the pending claim its landings pay (0: the flight records one as it starts).
/// </summary>
internal readonly record struct FlightPlan(
    Vector3 StartingPos, int Gem, int Life, int UnlimitedLife, int Hand, int Bomb, int ColorfulBomb,
    float StartingScale, float FinalScale, float ScaleTime, float PositionTime, SceneObject? MovedObject,
    bool TopBarActive, bool BottomBarActive, SceneObject? TargetPosition, bool BigGift, bool GemsTextActive,
    GemSource? Source = null, int Claim = 0);
