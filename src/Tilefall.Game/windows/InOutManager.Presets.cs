namespace Tilefall.Game;

/// <summary>
/// The named reward sequences of the features: each fixes start, icon, scales and times of one general
/// flight. A flight time of 0 only shows the reward (nothing is granted); the rest grant on landing.
/// </summary>
public sealed partial class InOutManager
{
    private const string OpenLevelKey = PrefKeys.OpenLevel, LastOpenedKey = PrefKeys.LastOpenedLevel;

    /// <summary>Sees each plan before it runs (tests read the presets' choices through it).</summary>
    internal Action<FlightPlan>? onPlan;

    /// <summary>Reward-game gift: hours of unlimited lives and boosters fly to both bars.</summary>
    public IEnumerator RewardedGameInOut(int unlimitedLife, int hand, int bomb, SceneObject startingPos, int claim = 0)
    {
        yield return Fly(new FlightPlan(At(startingPos), 0, 0, unlimitedLife * 60, hand, bomb, 0, 30, 100, 0.5f, 0.5f, null,
            true, true, null, false, false, Claim: claim));
    }

    /// <summary>Daily reward: the chosen egg itself moves to the centre; nothing is granted.</summary>
    public IEnumerator DailyRewardInOut(int gem, int unlimitedLife, int hand, int bomb, int colorfulBomb, SceneObject startingPos)
    {
        yield return Fly(new FlightPlan(At(startingPos), gem, 0, unlimitedLife, hand, bomb, colorfulBomb, 1, 1, 0.5f, 0, startingPos,
            false, false, null, false, true));
    }

    /// <summary>Daily reward claim: new icons at the egg's size fly to the bars and are granted.</summary>
    public IEnumerator DailyRewardClaimReward(int gem, int unlimitedLife, int hand, int bomb, int colorfulBomb, SceneObject startingPos, int claim = 0)
    {
        var t = startingPos.Transform;
        var size = t.ChildCount > 0 && t.GetChild(0).ChildCount > 0 ? t.GetChild(0).GetChild(0).LocalScale.X * 100 : 100;
        yield return Fly(new FlightPlan(At(startingPos), gem, 0, unlimitedLife, hand, bomb, colorfulBomb, size, 0, 0, 1, null,
            true, true, null, false, true, new GemSource("Source_DailyReward", OpenLevelKey), claim));
    }

    /// <summary>Chest opening: the icons grow into the gift's slots; nothing is granted yet.</summary>
    public IEnumerator BigGiftOpen(int gem, int unlimitedLife, int hand, int bomb, SceneObject startingPos, SceneObject targetPos)
    {
        yield return Fly(new FlightPlan(At(startingPos), gem, 0, unlimitedLife, hand, bomb, 0, 30, 100, 0.5f, 0, null,
            true, true, targetPos, true, true));
    }

    /// <summary>Chest claim: the slots' icons fly from the centre and are granted; colour bombs are never passed on.</summary>
    public IEnumerator BigGiftClaim(int gem, int unlimitedLife, int hand, int bomb, int colorfulBomb, SceneObject topBar, string giftName, int claim = 0)
    {
        GemSource? source = giftName switch
        {
            "starBox" => new GemSource("Source_StarBank", LastOpenedKey),
            "levelBox" => new GemSource("Source_LevelBox", LastOpenedKey),
            "luckyWheel" => new GemSource("Source_LuckyWheelBig", OpenLevelKey),
            "dailyChallenge" => new GemSource("Source_DailyChallengeBig", LastOpenedKey),
            _ => null,
        };
        yield return Fly(new FlightPlan(Centre(), gem, 0, unlimitedLife, hand, bomb, 0, 100, 50, 0, 0.5f, null,
            true, true, topBar, true, true, source, claim));
    }

    /// <summary>Free gift opening: 12 gems grow into the gift; nothing is granted yet.</summary>
    public IEnumerator FreeInAppOpen(SceneObject startingPos, SceneObject targetPos)
    {
        yield return Fly(new FlightPlan(At(startingPos), 12, 0, 0, 0, 0, 0, 30, 100, 0.5f, 0, null,
            false, false, targetPos, false, true));
    }

    /// <summary>Free gift claim: the 12 gems fly to the top bar, paying the held claim when there is one.</summary>
    public IEnumerator FreeInAppClaim(SceneObject startingPos, int claim = 0)
    {
        yield return Fly(new FlightPlan(Centre(), 12, 0, 0, 0, 0, 0, 100, 50, 0, 0.5f, null,
            true, false, startingPos, true, true, Claim: claim));
    }

    public IEnumerator LuckyWheelInOut(int gem, int unlimitedLife, int claim = 0)
    {
        yield return Fly(new FlightPlan(Centre(), gem, 0, unlimitedLife, 0, 0, 0, 30, 200, 0.5f, 0.5f, null,
            true, false, null, false, true, new GemSource("Source_LuckyWheel", OpenLevelKey), claim));
    }

    public IEnumerator RewardedLifeInOut(int life)
    {
        Debug.Log("Life InOut Çalışıyor");
        yield return Fly(new FlightPlan(Centre(), 0, life, 0, 0, 0, 0, 30, 200, 0.5f, 0.5f, null,
            false, false, null, false, false));
    }

    /// <summary>Life shop: lives and hours of unlimited lives.</summary>
    public IEnumerator LiveShopInOut(int life, int unlimitedLife, SceneObject startingPos, int claim = 0)
    {
        yield return Fly(new FlightPlan(At(startingPos), 0, life, unlimitedLife * 60, 0, 0, 0, 30, 200, 0.5f, 0.5f, null,
            true, false, null, false, false, Claim: claim));
    }

    public IEnumerator GemShopRewardedInOut()
    {
        yield return Fly(new FlightPlan(Centre(), 1, 0, 0, 0, 0, 0, 30, 200, 0.5f, 0.5f, null,
            true, false, null, false, true));
    }

    public IEnumerator LiveShopRewardedInOut()
    {
        Debug.LogError("GemInout ran");
        yield return Fly(new FlightPlan(Centre(), 0, 1, 0, 0, 0, 0, 30, 200, 0.5f, 0.5f, null,
            true, false, null, false, false));
    }

    /// <summary>Daily challenge gift opening: the item grows into the slot; nothing is granted yet.</summary>
    public IEnumerator DailyChallengeScaleGift(int gem, int hand, int bomb, int colorfulBomb, SceneObject startingPos, SceneObject targetPos)
    {
        yield return Fly(new FlightPlan(At(startingPos), gem, 0, 0, hand, bomb, colorfulBomb, 30, 200, 0.5f, 0, null,
            false, false, targetPos, false, true));
    }

    /// <summary>Daily challenge claim: the slot's item itself flies to its bar and is granted.</summary>
    public IEnumerator DailyChallengeClaimGift(int gem, int hand, int bomb, int colorfulBomb, SceneObject startingPos, int claim = 0)
    {
        yield return Fly(new FlightPlan(At(startingPos), gem, 0, 0, hand, bomb, colorfulBomb, startingPos.Transform.LocalScale.X, 0, 0, 0.5f, startingPos,
            true, true, null, false, true, Claim: claim));
    }

    /// <summary>The day-7 gift opening with the life amount as unlimited-lives minutes.</summary>
    public IEnumerator DailyChallengeBigGift(int gem, int life, int hand, int bomb, SceneObject startingPos, SceneObject targetPos)
    {
        yield return Fly(new FlightPlan(At(startingPos), gem, 0, life, hand, bomb, 0, 30, 100, 0.5f, 0, null,
            true, true, targetPos, true, true));
    }

    private static Vector3 At(SceneObject obj) => obj.Transform.Position;

    // the flight takes the centre again as it starts; taking it here too keeps a scrolled map camera from missing the claim mode
    private Vector3 Centre() => zeroPoint = CameraPosition;

    /// <summary>
    /// Reports the sequence's gems to analytics, then runs its flight with no starting rotation, as a task of
    /// this manager: a window closed under the icons, or the caller's own task ending, does not stop it
    /// halfway. The caller waits for it all the same.
    /// </summary>
    private object Fly(FlightPlan p)
    {
        onPlan?.Invoke(p);
        if (p.Source is { } source && p.Gem > 0) FireEvents.AnalyticsEarnGems(source.Item, PlayerPrefs.GetInt(source.LevelKey), p.Gem);
        var flight = Flight(p.StartingPos, new Grant(p.Gem, p.Life, p.UnlimitedLife, p.Hand, p.Bomb, p.ColorfulBomb), p.StartingScale, p.FinalScale,
            p.ScaleTime, p.PositionTime, p.MovedObject, 0f, p.TopBarActive, p.BottomBarActive, p.TargetPosition, p.BigGift, p.GemsTextActive, p.Claim);
        return SceneObject.ActiveInHierarchy ? StartTask(flight) : flight;
    }
}
