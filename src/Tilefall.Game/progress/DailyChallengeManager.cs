namespace Tilefall.Game;

/// <summary>The daily challenge's ladder of days; the map's milestone opens its first day.</summary>
public sealed class DailyChallengeManager : Script
{
    public static DailyChallengeManager? instance;

    /// <summary>Days until the next challenge day opens; 1 lets the current day be played now.</summary>
    public int remainingDay;

    protected override void Awake()
    {
        if (instance == null || !instance.Exists()) instance = this;
    }
}
