namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// Rule 3 both ways: nothing held is lost, and nothing is gained but by a claim or a purchase the log shows
/// once, a won level's lives, or the time that earns a life; a gift won waits for its claim, across quits
/// and kills too.
/// </summary>
public sealed partial class MonkeyRun
{
    /// <summary>The shortest time in which the clock gives a life: the time-away catch-up counts in these steps, the counters in longer ones.</summary>
    private const float LifeStep = ProgressSettings.CatchUpStep;

    /// <summary>The earliest wall time of the next life the clock may give; null while lives are full.</summary>
    private DateTime? _lifeDue;
    private DateTime _actionStart;
    /// <summary>A won level gives a life back as its goal is met and one at its win: the states entered since the last check.</summary>
    private int _winStatesSeen;
    private GameState? _frameState;

    /// <summary>A challenge won with stars: its gift must wait in the popup until claimed (the day it was won on, the stars).</summary>
    private (int Day, int Stars)? _challengeWon;
    /// <summary>The reward game's tenth level won: its episode's gift must come as a claim.</summary>
    private int? _rewardEpisodeWon;

    /// <summary>What the frame watch sees of a level: each state of a win entered, and each attempt begun (a new board).</summary>
    private void WatchLevel()
    {
        var lm = MonkeyScreen.Level(World);
        var state = lm?.gameStatus;
        if (state != _frameState)
        {
            if (state is GameState.PreWinAnimations or GameState.Win) _winStatesSeen++;
            _frameState = state;
        }
        if (lm?.squaresArray is { } board && !ReferenceEquals(board, _board))
        {
            _board = board;
            if (state != GameState.Map) _starts.Add(lm.currentLevel);
        }
    }

    private Square[]? _board;

    /// <summary>Lives the clock has given since <paramref name="from"/>'s lives, at most, by now.</summary>
    private int LivesEarned(DateTime now) =>
        _lifeDue is { } due && now >= due ? 1 + (int)((now - due).TotalSeconds / LifeStep) : 0;

    private int LivesAllowed(Holdings before, int credit, DateTime now) =>
        before.UnlimitedSeconds > 0 ? ProgressSettings.FullLives
            : Math.Max(before.Stocks[Holdings.Lives], Math.Min(ProgressSettings.FullLives, before.Stocks[Holdings.Lives] + credit + LivesEarned(now)));

    /// <summary>Moves the life clock on: it starts as lives fall below full, and each life it gave puts the next one a step later.</summary>
    private void SeeLives(Holdings before, Holdings now, int credit, DateTime from)
    {
        var (was, have) = (before.Stocks[Holdings.Lives], now.Stocks[Holdings.Lives]);
        if (have >= ProgressSettings.FullLives || now.UnlimitedSeconds > 0) _lifeDue = null;
        else if (_lifeDue == null) _lifeDue = from.AddSeconds(LifeStep);
        else if (Math.Clamp(have - was - credit, 0, LivesEarned(_game.Now)) is var byClock and > 0) _lifeDue = _lifeDue.Value.AddSeconds(LifeStep * byClock);
    }

    /// <summary>What a stretch of play may add: the log's claims and purchases, the tutorials' boosters, a first start's stocks.</summary>
    private static Credit Earned(Holdings before, Holdings now, IEnumerable<string> lines)
    {
        var credit = Credit.FromLog(lines);
        for (var i = 0; i < GameTutorialManager.Gifts.Count; i++)
            if ((before.TutorialGifts & 1 << i) == 0 && (now.TutorialGifts & 1 << i) != 0
                && Holdings.StockOf(GameTutorialManager.Gifts[i].Boost) is var stock and >= 0)
                credit.Stocks[stock] += GameTutorialManager.GiftAmount;
        if (!before.Launched && now.Launched)
        {
            credit.Stocks[Holdings.Gems] += InitScript.Instance?.FirstGems ?? 20;
            credit.Stocks[Holdings.Lives] += ProgressSettings.FullLives;
        }
        return credit;
    }

    /// <summary>Rules 3 and 4 between actions; a login may swap the whole profile.</summary>
    private void CheckHoldings(Holdings before, bool pressLike, int logFrom)
    {
        var loggedIn = LocalServices.Social?.IsLoggedIn ?? false;
        if (loggedIn != _loggedIn) { _accountChanged = true; _loggedIn = loggedIn; }
        var now = Holdings.Read(World.Prefs);
        var wins = _winStatesSeen;
        _winStatesSeen = 0;
        if (_accountChanged)
        {
            // another profile's lives: the clock may owe them from the first moment they were seen below full
            if (now.Stocks[Holdings.Lives] >= ProgressSettings.FullLives) _lifeDue = null;
            else _lifeDue ??= _game.Now;
            (_livesMax, _livesDue) = (ProgressSettings.FullLives, null);
            return;
        }
        var credit = Earned(before, now, _game.Lines.Skip(logFrom));
        var lost = new List<string>();
        for (var n = 1; n < now.Stars.Length; n++)
        {
            if (now.Stars[n] < _held.Stars[n]) lost.Add($"level {n} stars fell {_held.Stars[n]} → {now.Stars[n]}");
            if (now.Scores[n] < _held.Scores[n]) lost.Add($"level {n} best score fell {_held.Scores[n]} → {now.Scores[n]}");
        }
        if (now.NewestOpen < _held.NewestOpen) lost.Add($"the newest open level fell {_held.NewestOpen} → {now.NewestOpen}");
        // a booster pressed in a level is spent when its effect has played, a little after the press
        var inLevel = MonkeyScreen.InLevel(World) || _inLevel;
        if (!pressLike)
            for (var i = 0; i < now.Stocks.Length; i++)
                if (i != Holdings.Lives && !(i >= 2 && inLevel) && now.Stocks[i] < before.Stocks[i])
                    lost.Add($"{Holdings.StockNames[i]} fell {before.Stocks[i]} → {now.Stocks[i]} with no press");
        if (now.StarBox < before.StarBox && !(credit.Claims > 0 && before.StarBox >= StarBoxManager.ChestStars && now.StarBox == before.StarBox - StarBoxManager.ChestStars))
            lost.Add($"the star box fell {before.StarBox} → {now.StarBox} with no chest claimed");
        if (before.DailyRewardWaiting && !now.DailyRewardWaiting && credit.Claims == 0) lost.Add("the daily reward picked went with no claim");
        // the wheel's spin is paid for by its cooldown, which starts with the prize's claim
        if (now.WheelCooldown > before.WheelCooldown + 1f && credit.Claims == 0) lost.Add("the wheel's cooldown started with no prize claimed");
        if (lost.Count > 0) Fail("nothing earned is lost", string.Join("; ", lost));

        var gained = new List<string>();
        for (var i = 0; i < now.Stocks.Length; i++)
            if (i != Holdings.Lives && now.Stocks[i] - before.Stocks[i] > credit.Stocks[i])
                gained.Add($"{Holdings.StockNames[i]} rose {before.Stocks[i]} → {now.Stocks[i]}{(credit.Stocks[i] > 0 ? $", claims and purchases gave {credit.Stocks[i]}" : " with no claim or purchase")}");
        if (now.UnlimitedSeconds > before.UnlimitedSeconds + credit.UnlimitedSeconds + 5f)
            gained.Add($"unlimited lives rose {before.UnlimitedSeconds:0} → {now.UnlimitedSeconds:0} s with claims of {credit.UnlimitedSeconds:0} s");
        var allowed = LivesAllowed(before, credit.Stocks[Holdings.Lives] + wins, _game.Now);
        if (now.Stocks[Holdings.Lives] > allowed)
            gained.Add($"lives rose {before.Stocks[Holdings.Lives]} → {now.Stocks[Holdings.Lives]}; claims, wins and the clock gave at most {allowed}");
        if (now.StarBox - before.StarBox > Math.Max(0, now.TotalStars - before.TotalStars))
            gained.Add($"the star box rose {before.StarBox} → {now.StarBox} with {now.TotalStars - before.TotalStars} new stars");
        if (now.ChestLevel != before.ChestLevel && credit.Claims == 0) gained.Add($"the level box moved {before.ChestLevel} → {now.ChestLevel} with no chest claimed");
        // one press claims one reward once
        if (credit.Repeated is { } twice) gained.Add($"the claim of {twice} was recorded twice in one action");
        if (gained.Count > 0) Fail("nothing is gained unearned", string.Join("; ", gained));
        SeeLives(before, now, credit.Stocks[Holdings.Lives] + wins, _actionStart);
        if (_failure == null) CheckLivesBound(before, now, credit.Stocks[Holdings.Lives] + wins, spentAllowed: true, "after an action");
        CheckGifts(credit);
        CheckOneClaimPerOpening(credit);
    }

    /// <summary>The windows whose press claims the one gift they show: one opening pays one claim.</summary>
    private static readonly string[] OneGiftWindows = ["RewardMenuGift", "DailyReward"];

    /// <summary>Those of them that paid a claim since they last opened.</summary>
    private readonly HashSet<string> _claimedIn = new(StringComparer.Ordinal);

    private void CheckOneClaimPerOpening(Credit credit)
    {
        var open = MonkeyScreen.OpenWindows();
        _claimedIn.RemoveWhere(w => !open.Contains(w));
        if (credit.Claims == 0) return;
        foreach (var window in OneGiftWindows.Where(open.Contains))
            if (!_claimedIn.Add(window)) Fail("no claim is paid twice", $"{window} paid a second claim in one opening");
    }

    /// <summary>
    /// A won challenge's gift and the reward game's episode gift: the won level's window leads to the gift,
    /// however it is left, and a gift that waits goes only with its claim.
    /// </summary>
    private void CheckGifts(Credit credit)
    {
        var lm = MonkeyScreen.Level(World);
        var waiting = PlayerPrefsManager.GetDailyChallengeRewardBool();
        if (_challengeWaiting && !waiting && credit.Claims + credit.Settled == 0)
            Fail("a gift won waits for its claim", $"the challenge's gift went from the popup with no claim{(_challengeWon is { } w ? $" (won on day {w.Day} with {w.Stars} stars)" : "")}");
        _challengeWaiting = waiting;
        if (waiting) _challengeWon = null;
        if (lm is { gameStatus: GameState.PreWinAnimations or GameState.Win } && PlayerPrefsManager.GetDailyChallengeResourceBool() && lm.ChallengeLevelStars >= 1)
            _challengeWon ??= (PlayerPrefsManager.GetDailyChallengeLevel(), lm.ChallengeLevelStars);
        if (_challengeWon is { } day && !waiting && lm is { gameStatus: GameState.Map })
            Fail("a gift won waits for its claim", $"the challenge won on day {day.Day} with {day.Stars} stars is back on the map with no gift waiting");

        if (lm is { gameStatus: GameState.PreWinAnimations or GameState.Win } && PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == LevelResourcePath.RewardGameOn
            && lm.currentLevel == PlayerPrefsManager.RewardGameLevels)
            _rewardEpisodeWon ??= PlayerPrefsManager.GetRewardGameMode();
        // the gift is held as a claim from the goal met on: a claim in the action, or one the store still holds, keeps it
        if (_rewardEpisodeWon != null && (credit.Claims > 0 || PlayerPrefs.GetString(PrefKeys.PendingGrants).Length > 0)) _rewardEpisodeWon = null;
        if (_rewardEpisodeWon is { } episode && lm is { gameStatus: GameState.Map })
            Fail("a gift won waits for its claim", $"the reward game's episode {episode} was won and the map is back with no gift claimed");
    }

    /// <summary>The challenge's gift waited for its claim at the last check.</summary>
    private bool _challengeWaiting;

    /// <summary>The challenge's gift on show, which a quit pays: its pieces, as many times as the stars (the seventh day's row once).</summary>
    private static Credit QuitPayout()
    {
        var credit = new Credit();
        if (DailyChallengeManager.instance is not { } m || !m.Exists() || !PlayerPrefsManager.GetDailyChallengeRewardBool()) return credit;
        var bigGift = PlayerPrefsManager.GetDailyChallengeLevel() == DailyChallengeManager.LadderDays;
        var times = bigGift ? 1 : LevelManager.THIS?.ChallengeLevelStars ?? 0;
        credit.Add(new Grant(m.gem, 0, bigGift ? m.life : 0, m.hand, m.bomb, bigGift ? 0 : m.colorfulBomb).Positive.Times(times));
        return credit;
    }

    /// <summary>
    /// Across a quit or a kill: the challenge's gift that waited still waits, or the quit paid it. A level's
    /// won window left by the quit or the kill owes no more than its stars: its gift is owed from its Next on.
    /// </summary>
    private List<string> GiftsAcross(bool waitedBefore, Holdings fresh, bool paidByQuit)
    {
        var wrong = new List<string>();
        if (waitedBefore && !fresh.ChallengeWaiting && !paidByQuit)
            wrong.Add("the challenge's gift that waited for its claim is neither waiting nor paid");
        // a day won is kept from the moment its goal is met, before any window of the win is pressed
        else if (_challengeWon is { } day && !fresh.ChallengeWaiting && !paidByQuit)
            wrong.Add($"the challenge won on day {day.Day} with {day.Stars} stars is neither waiting nor paid");
        _challengeWon = null;
        _rewardEpisodeWon = null;
        _challengeWaiting = fresh.ChallengeWaiting;
        return wrong;
    }
}
