using System.Globalization;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// What the player holds, read from one store: the counted stocks with what pending claims still owe them
/// added in, the unlimited seconds, and the progress (stars per main-map level, the star box, the level box,
/// the reward game's run).
/// </summary>
public sealed record Holdings(int[] Stocks, float UnlimitedSeconds, int[] Stars, int StarBox, int ChestLevel, int RewardMode)
{
    // gems, lives, then each booster kind a reward or a shop can give
    private static readonly BoostType[] Boosts = [BoostType.Hand, BoostType.Bomb, BoostType.Colorful_bomb, BoostType.ExtraMoves,
        BoostType.Packages, BoostType.Stripes, BoostType.ExtraTime, BoostType.Random_color];
    public static readonly string[] StockNames = ["gems", "lives", .. Boosts.Select(b => b.ToString())];
    private const int MapLevels = 150;

    public static Holdings Read(PreferenceStore store)
    {
        var stocks = new int[StockNames.Length];
        stocks[0] = store.GetInt(PrefKeys.Gems);
        stocks[1] = store.GetInt(PrefKeys.Lifes);
        for (var i = 0; i < Boosts.Length; i++) stocks[2 + i] = store.GetInt(PrefKeys.Boost(Boosts[i]));
        var unlimited = store.GetInt(PrefKeys.LifesUnlimited) == 1 ? store.GetFloat(PrefKeys.RestLifeTimerUnlimitedLife) : 0f;
        foreach (var grant in PendingGrants(store.GetString(PrefKeys.PendingGrants)))
        {
            stocks[0] += grant.Gems;
            stocks[1] += grant.Lives;
            stocks[2] += grant.Hands;
            stocks[3] += grant.Bombs;
            stocks[4] += grant.ColourBombs;
            unlimited += grant.UnlimitedMinutes * 60f;
        }
        var stars = new int[MapLevels + 1];
        for (var n = 1; n <= MapLevels; n++) stars[n] = store.GetInt(PrefKeys.LevelStars(n));
        return new Holdings(stocks, unlimited, stars, store.GetInt(PrefKeys.StarBoxCount), store.GetInt(PrefKeys.ChestLevel),
            store.GetInt(PrefKeys.RgNumber));
    }

    /// <summary>The ledger's records, "id:gems,lives,minutes,hands,bombs,colour bombs", ";" apart.</summary>
    private static IEnumerable<Grant> PendingGrants(string text)
    {
        foreach (var record in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = record.IndexOf(':');
            var parts = record[(colon + 1)..].Split(',');
            if (parts.Length != Grant.Kinds) continue;
            yield return Grant.FromArray(parts.Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray());
        }
    }

    /// <summary>The newest open main-map level: the one after the highest run of starred levels from 1.</summary>
    public int NewestOpen
    {
        get
        {
            var n = 1;
            while (n < MapLevels && Stars[n] > 0) n++;
            return n;
        }
    }

    public int TotalStars => Stars.Sum();

    /// <summary>What differs from what was expected, in words; empty when nothing does.</summary>
    public List<string> Differences(Holdings expected, bool livesMayGrow)
    {
        var found = new List<string>();
        for (var i = 0; i < Stocks.Length; i++)
        {
            var ok = i == 1 && livesMayGrow
                ? Stocks[i] >= Math.Min(expected.Stocks[i], ProgressSettings.FullLives) && Stocks[i] <= Math.Max(expected.Stocks[i], ProgressSettings.FullLives)
                : i == 1 ? Math.Min(Stocks[i], ProgressSettings.FullLives) == Math.Min(expected.Stocks[i], ProgressSettings.FullLives) || Stocks[i] == expected.Stocks[i]
                : Stocks[i] == expected.Stocks[i];
            if (!ok) found.Add($"{StockNames[i]} {Stocks[i]}, expected {expected.Stocks[i]}");
        }
        if (MathF.Abs(UnlimitedSeconds - expected.UnlimitedSeconds) > 5f)
            found.Add(string.Create(CultureInfo.InvariantCulture, $"unlimited lives {UnlimitedSeconds:0} s, expected {expected.UnlimitedSeconds:0} s"));
        for (var n = 1; n < Stars.Length; n++)
            if (Stars[n] < expected.Stars[n]) found.Add($"level {n} stars {Stars[n]}, expected {expected.Stars[n]}");
        if (StarBox != expected.StarBox && !(StarBox == 0 && expected.StarBox >= StarBoxManager.ChestStars))
            found.Add($"star box {StarBox}, expected {expected.StarBox}");
        if (ChestLevel != expected.ChestLevel) found.Add($"level box {ChestLevel}, expected {expected.ChestLevel}");
        if (RewardMode < expected.RewardMode) found.Add($"reward game {RewardMode}, expected {expected.RewardMode}");
        return found;
    }
}
