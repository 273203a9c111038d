using System.Globalization;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// What the player holds, read from one store: the counted stocks with what pending claims still owe them
/// added in, the unlimited seconds, the progress (stars and best score per main-map level, the star box, the
/// level box, the reward game's run) and the gifts that wait for their claim (the challenge's won day, the
/// daily reward picked, the tutorials' boosters given).
/// </summary>
public sealed record Holdings(int[] Stocks, float UnlimitedSeconds, int[] Stars, int[] Scores, int StarBox, int ChestLevel, int RewardMode,
    int[] RewardStars, bool ChallengeWaiting, int ChallengeDay, bool DailyRewardWaiting, int TutorialGifts, bool Launched, float WheelCooldown)
{
    // gems, lives, then each booster kind a reward or a shop can give
    private static readonly BoostType[] Boosts = [BoostType.Hand, BoostType.Bomb, BoostType.Colorful_bomb, BoostType.ExtraMoves,
        BoostType.Packages, BoostType.Stripes, BoostType.ExtraTime, BoostType.Random_color];
    public static readonly string[] StockNames = ["gems", "lives", .. Boosts.Select(b => b.ToString())];
    public const int Gems = 0, Lives = 1;
    private const int MapLevels = 150;

    /// <summary>The place of a booster kind among the stocks; -1 for one that is not counted.</summary>
    public static int StockOf(BoostType boost) => Array.IndexOf(Boosts, boost) is var i and >= 0 ? 2 + i : -1;

    /// <summary>The place of each kind of a <see cref="Grant"/> among the stocks (-1 for the unlimited minutes).</summary>
    public static readonly int[] GrantStocks = [Gems, Lives, -1, 2, 3, 4];

    public static Holdings Read(PreferenceStore store)
    {
        var stocks = new int[StockNames.Length];
        stocks[Gems] = store.GetInt(PrefKeys.Gems);
        stocks[Lives] = store.GetInt(PrefKeys.Lifes);
        for (var i = 0; i < Boosts.Length; i++) stocks[2 + i] = store.GetInt(PrefKeys.Boost(Boosts[i]));
        var unlimited = store.GetInt(PrefKeys.LifesUnlimited) == 1 ? store.GetFloat(PrefKeys.RestLifeTimerUnlimitedLife) : 0f;
        var pendingLives = 0;
        foreach (var grant in PendingGrants(store.GetString(PrefKeys.PendingGrants)))
        {
            for (var k = 0; k < Grant.Kinds; k++)
                if (GrantStocks[k] >= 0 && k != 1) stocks[GrantStocks[k]] += grant[k];
            pendingLives += grant.Lives;
            unlimited += grant.UnlimitedMinutes * 60f;
        }
        // lives are paid up to the cap: what a claim owes past it is never held
        stocks[Lives] = Math.Max(stocks[Lives], Math.Min(ProgressSettings.FullLives, stocks[Lives] + pendingLives));
        var stars = new int[MapLevels + 1];
        var scores = new int[MapLevels + 1];
        for (var n = 1; n <= MapLevels; n++)
        {
            stars[n] = store.GetInt(PrefKeys.LevelStars(n));
            scores[n] = store.GetInt(PrefKeys.Score(n));
        }
        var rewardStars = new int[PlayerPrefsManager.RewardGameLevels + 1];
        for (var n = 1; n < rewardStars.Length; n++) rewardStars[n] = store.GetInt(PrefKeys.RewardLevelStars(n));
        var gifts = 0;
        for (var i = 0; i < GameTutorialManager.Gifts.Count; i++)
            if (store.GetInt(GameTutorialManager.Gifts[i].Key) != 0) gifts |= 1 << i;
        return new Holdings(stocks, unlimited, stars, scores, store.GetInt(PrefKeys.StarBoxCount), store.GetInt(PrefKeys.ChestLevel),
            store.GetInt(PrefKeys.RgNumber), rewardStars, store.GetInt(PrefKeys.DailyChallengeReward) == 1, store.GetInt(PrefKeys.DailyChallengeLevel),
            store.GetString(PrefKeys.DailyRewardPending).Length > 0, gifts, store.GetInt(PrefKeys.Lauched) == 1, store.GetFloat(PrefKeys.LuckyWheelTimer));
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

    /// <summary>
    /// What a later store holds that differs from this one beyond what was earned between: a stock or a minute
    /// lost, or gained past <paramref name="credit"/> (lives past <paramref name="livesAllowed"/>); progress
    /// lowered; a box or a waiting gift gone or changed. Empty when nothing does.
    /// </summary>
    public List<string> Differences(Holdings later, Credit credit, int livesAllowed)
    {
        var found = new List<string>();
        for (var i = 0; i < Stocks.Length; i++)
        {
            var (was, now) = (Stocks[i], later.Stocks[i]);
            if (i == Lives)
            {
                if (now < Math.Min(was, ProgressSettings.FullLives)) found.Add($"lives {now}, expected {was}");
                else if (now > Math.Max(was, livesAllowed)) found.Add($"lives {now}, the claims, wins and clock earned at most {Math.Max(was, livesAllowed)}");
            }
            else if (now < was) found.Add($"{StockNames[i]} {now}, expected {was}");
            else if (now > was + credit.Stocks[i]) found.Add($"{StockNames[i]} {now}, expected {was}{(credit.Stocks[i] > 0 ? $" and at most {credit.Stocks[i]} more" : "")}");
        }
        if (later.UnlimitedSeconds + 5f < UnlimitedSeconds || later.UnlimitedSeconds > UnlimitedSeconds + credit.UnlimitedSeconds + 5f)
            found.Add(string.Create(CultureInfo.InvariantCulture, $"unlimited lives {later.UnlimitedSeconds:0} s, expected {UnlimitedSeconds:0} s"));
        for (var n = 1; n < Stars.Length; n++)
        {
            if (later.Stars[n] < Stars[n]) found.Add($"level {n} stars {later.Stars[n]}, expected {Stars[n]}");
            if (later.Scores[n] < Scores[n]) found.Add($"level {n} best score {later.Scores[n]}, expected {Scores[n]}");
        }
        if (later.StarBox != StarBox) found.Add($"star box {later.StarBox}, expected {StarBox}");
        if (later.ChestLevel != ChestLevel) found.Add($"level box {later.ChestLevel}, expected {ChestLevel}");
        if (later.RewardMode < RewardMode) found.Add($"reward game {later.RewardMode}, expected {RewardMode}");
        if (DailyRewardWaiting && !later.DailyRewardWaiting) found.Add("the daily reward picked no longer waits for its claim");
        if (later.WheelCooldown > WheelCooldown + 1f) found.Add("the wheel's cooldown started with no prize paid");
        return found;
    }
}
