namespace Tilefall.Game;

/// <summary>Player data sent to the game back end.</summary>
public static partial class NetworkDataManager
{
    public static void SetPlayerScore(int level, int score) { }
    public static void SetPlayerLevel(int level) { }
    public static void SetStars() { }
}
