using System.Globalization;
using System.Text.RegularExpressions;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>The rules a monkey run checks after each action.</summary>
public sealed partial class MonkeyRun
{
    /// <summary>Error lines of the game's own that a player may meet without a fault: the allow-list, beside this file.</summary>
    private static readonly Regex[] AllowedErrors = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Monkey", "allowed-errors.txt"))
        .Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => new Regex(l, RegexOptions.CultureInvariant)).ToArray();

    private static readonly string[] AlwaysFaults = ["Rewarded payout skipped", "did not settle", "Exception"];

    private List<string> NewErrors() => _game.Errors.Skip(_errorsSeen).ToList();

    private void Check(int index, Holdings before, bool pressLike, int logFrom)
    {
        CheckWindows();
        if (_failure != null) return;
        CheckErrors();
        if (_failure != null) return;
        CheckHoldings(before, pressLike, logFrom);
        if (_failure != null) return;
        CheckLevelStart(index);
        if (_failure != null) return;
        CheckLevelButtons();
        if (_failure != null) return;
        CheckStack(logFrom);
        if (_failure != null) return;
        if (!_accountChanged) CheckPeriods();
        if (_failure != null) return;
        Observe();
    }

    /// <summary>
    /// Rule 1: no level window over the map, no pause past its level's play, no start window over a level in
    /// play, and nothing of the map over a level in play (what persists past a moment's change).
    /// </summary>
    private void CheckWindows()
    {
        if (WrongOnScreen() == null) return;
        // a window closing as the scene changes may stay a few frames
        Advance(1f);
        if (WrongOnScreen() is { } wrong) Fail(wrong.Rule, wrong.Seen);
    }

    private (string Rule, string Seen)? WrongOnScreen()
    {
        if (WrongWindows() is { } window) return ("level windows stay with their level", window);
        if (MapOverLevel() is { } map) return ("nothing of the map shows over a level in play", map);
        if (StarBoxMiscounted() is { } box) return ("the map shows the progress kept", box);
        if (StageNotReleased() is { } stage) return ("the map shows the progress kept", stage);
        return null;
    }

    private string? WrongWindows()
    {
        var open = MonkeyScreen.OpenWindows();
        if (MonkeyScreen.OnMap(World) && open.FirstOrDefault(w => MonkeyScreen.IsOneOf(w, MonkeyScreen.LevelWindows)) is { } levelWindow)
            return $"\"{levelWindow}\" is open over the map";
        if (MonkeyScreen.Level(World) is { gameStatus: GameState.Win or GameState.GameOver or GameState.PreFailed } ended && open.Contains("MenuPause"))
            return $"\"MenuPause\" is open after its level left play ({ended.gameStatus})";
        if (MonkeyScreen.Level(World) is { gameStatus: GameState.Playing }
            && open.FirstOrDefault(w => MonkeyScreen.IsOneOf(w, MonkeyScreen.StartWindows)) is { } startWindow)
            return $"\"{startWindow}\" is open while a level is in play";
        return null;
    }

    /// <summary>What belongs to the map and shows over a level in play: its buttons, their hints and arrows, drawn or taking a press.</summary>
    private string? MapOverLevel()
    {
        if (MonkeyScreen.Level(World) is not { } lm || !(LevelWindows.InPlay(lm.gameStatus) || lm.gameStatus == GameState.WaitForPopup)) return null;
        var roots = MonkeyScreen.MapRoots;
        if (Host.Renderer.LastFrame.FirstOrDefault(r => roots.Any(root => r.ObjectPath.StartsWith(root + "/", StringComparison.Ordinal) || r.ObjectPath == root))
            is { ObjectPath: not null } drawn)
            return $"\"{drawn.ObjectPath}\" of the map is drawn over level {lm.currentLevel} in play";
        if (MonkeyScreen.MapTargets(World).FirstOrDefault() is { Object: not null } target)
            return $"\"{target.Path}\" of the map takes a press over level {lm.currentLevel} in play";
        return null;
    }

    /// <summary>Rule 6: no exception, no crash report, no error line but the allowed ones.</summary>
    private void CheckErrors()
    {
        var errors = NewErrors();
        _errorsSeen = _game.Errors.Count;
        var bad = errors.Where(e => AlwaysFaults.Any(f => e.Contains(f, StringComparison.Ordinal)) || !AllowedErrors.Any(r => r.IsMatch(e))).ToList();
        if (bad.Count > 0) Fail("no exception and no unexpected error line", string.Join("\n", bad.Take(5)));
        else if (_game.CrashReported) Fail("no exception and no unexpected error line", "crash.txt was written");
    }

    /// <summary>Level attempts begun (a new board laid) since the last check, by level number.</summary>
    private readonly List<int> _starts = new();
    /// <summary>The first session's start of level 1 has come in this run.</summary>
    private bool _firstSessionStarted;
    /// <summary>Level 1 shows its first win: closing its window may start level 2 by itself, once.</summary>
    private bool _secondLevelCause;
    /// <summary>The stars the level in play had as this attempt began.</summary>
    private int _attemptStars;

    /// <summary>
    /// Rules 1 and 4 at each level's start: a press that starts one (Play, Try Again), starting the level its
    /// window named, or one of the game's own starts, each once for its cause: the first session's level 1,
    /// level 2 as the first win of level 1 closes. Never past the newest open level.
    /// </summary>
    private void CheckLevelStart(int index)
    {
        var starts = _starts.ToList();
        _starts.Clear();
        foreach (var number in starts)
        {
            var mainMap = PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) != LevelResourcePath.RewardGameOn && !PlayerPrefsManager.GetDailyChallengeResourceBool();
            var press = _presses.LastOrDefault(p => index - p.Action <= 3 && StartsALevel(p.Path));
            var presses = string.Join(", ", _presses.Select(p => $"{p.Path} at action {p.Action + 1}"));
            _attemptStars = mainMap && number < _held.Stars.Length ? _held.Stars[number] : 0;
            if (mainMap && number == 2 && _secondLevelCause) _secondLevelCause = false;
            else if (mainMap && number == 1 && !_firstSessionStarted && PlayerPrefs.GetInt(PrefKeys.SessionCounter) <= 1 && _held.Stars[1] == 0)
                _firstSessionStarted = true;
            else if (press.Path == null)
                Fail("a level starts only by Play, Try Again or its own cause, once", $"level {number} started; presses {presses}");
            else if (press.Named is { } named && named != number)
                Fail("a start window's Play starts the level it names", $"{press.Path} named level {named}, level {number} started");
            if (_failure == null && mainMap && number > _held.NewestOpen)
                Fail("no level past the newest open one starts", $"level {number} started, the newest open is {_held.NewestOpen}");
            if (_failure == null && mainMap && ClosedFrom() is { } closed && number >= closed)
                Fail("no level past the newest open one starts", $"level {number} started, the release stage from level {closed} is still closed");
            if (_failure != null) return;
        }
    }

    private static bool StartsALevel(string path) =>
        path.EndsWith("/Play", StringComparison.Ordinal) || path.Contains("Again", StringComparison.OrdinalIgnoreCase)
        || path.Contains("Retry", StringComparison.OrdinalIgnoreCase);

    /// <summary>The level a start window's Play names (its level label), or the failed level Try Again plays again.</summary>
    private static int? NamedLevel(string path)
    {
        foreach (var window in new[] { "MenuPlay", "MenuPlayRewardGame" })
            if (path == $"{GlobalCanvas.Name}/{window}/Image/Play"
                && GlobalCanvas.Child($"{window}/Image/{LabelNames.Level}")?.GetComponent<Text>() is { } label
                && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                return n;
        if (path.Contains("MenuFailed/", StringComparison.Ordinal) && path.Contains("Again", StringComparison.OrdinalIgnoreCase)
            && LevelManager.THIS is { } lm && lm.Exists())
            return lm.currentLevel;
        return null;
    }

    /// <summary>Rule 7: with no window open on the map, every open level button on the screen is the topmost target at its centre.</summary>
    private void CheckLevelButtons()
    {
        if (CoveredLevelButton() == null) return;
        // the map switching over (to the reward map, from a level) takes a moment
        Advance(1f);
        if (CoveredLevelButton() is { } covered) Fail("every open level button is the topmost target at its centre", covered);
    }

    private string? CoveredLevelButton()
    {
        if (!MonkeyScreen.OnMap(World) || !MonkeyScreen.NothingOpen() || World.MainCamera is not { } camera) return null;
        // a release stage not yet open keeps its levels under the cloud, the first of them closed, until the next start
        var closed = UnderTheCloud() ?? int.MaxValue;
        foreach (var level in LevelsMap.GetMapLevels())
        {
            if (level.Number >= closed) continue;
            // a button shrunk to nothing is not drawn yet (the reward map shows its next level so)
            if (level.IsLocked || !level.SceneObject.ActiveInHierarchy || MathF.Abs(level.Transform.LossyScale.X) < 0.05f) continue;
            var at = camera.WorldToScreenPoint(level.Transform.Position);
            if (!MonkeyScreen.OnScreen(World, at)) continue;
            var top = MonkeyScreen.TargetAt(World, at);
            if (top != level.SceneObject)
                return $"level {level.Number} at {at} is under {(top == null ? "nothing" : new PointerTarget(top, at).Path)}";
        }
        return null;
    }

    /// <summary>Remembers what this check saw, for the next.</summary>
    private void Observe()
    {
        _held = Holdings.Read(World.Prefs);
        _windowsSeen.UnionWith(MonkeyScreen.OpenWindows());
        var lm = MonkeyScreen.Level(World);
        _inLevel = lm != null && lm.gameStatus != GameState.Map;
        if (CompleteShownNow() is { } level)
        {
            _completeShown[level] = true;
            if (level == 1 && _attemptStars == 0) _secondLevelCause = true;
        }
        // the cause passes with the window: back on the map, level 2 is the player's to start
        if (lm is { gameStatus: GameState.Map }) _secondLevelCause = false;
        var giftWindow = GlobalCanvas.Child("RewardMenuGift");
        if (giftWindow is { ActiveInHierarchy: true } && _giftShown == null && giftWindow.GetComponent<RewardGiftPopUp>() is { } popup)
        {
            // held on top of what there is without it: its claim is recorded from the tenth level's goal met, or as the window opens
            var gift = new Grant(0, 0, popup.Lifesunlimited * 60, popup.Hand, popup.Bomb, 0);
            _giftShown = (gift, WithoutHeld(_held, gift));
        }
        else if (giftWindow is not { ActiveInHierarchy: true }) _giftShown = null;
    }

    /// <summary>The holdings less a gift the claims ledger holds pending (holdings count what is pending as held).</summary>
    private Holdings WithoutHeld(Holdings now, Grant gift)
    {
        if (!World.Prefs.GetString(PrefKeys.PendingGrants).Split(';').Any(r => r.EndsWith(":" + gift.Stored, StringComparison.Ordinal))) return now;
        var stocks = (int[])now.Stocks.Clone();
        for (var k = 0; k < Grant.Kinds; k++)
            if (Holdings.GrantStocks[k] >= 0) stocks[Holdings.GrantStocks[k]] -= gift[k];
        return now with { Stocks = stocks, UnlimitedSeconds = now.UnlimitedSeconds - gift.UnlimitedMinutes * 60f };
    }

    /// <summary>The main-map level whose "Level complete" shows now (or whose goal is met), if any.</summary>
    private int? CompleteShownNow()
    {
        var lm = MonkeyScreen.Level(World);
        if (lm == null || PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == 5 || PlayerPrefsManager.GetDailyChallengeResourceBool()) return null;
        var banner = SceneObject.Find("CanvasBack/PreCompleteBanner") ?? World.ActiveObjects().FirstOrDefault(o => o.Name == "PreCompleteBanner");
        // the goal met (the bonus running) counts as the win it shows
        var shown = banner is { ActiveInHierarchy: true } || GlobalCanvas.Child("MenuComplete") is { ActiveInHierarchy: true }
            || lm.gameStatus is GameState.PreWinAnimations or GameState.Win;
        return shown ? lm.currentLevel : null;
    }

    private static string? WindowAt(Vector2 at) =>
        GameHost.TopWindowAt(at) is { } window && window.GetComponent<AnimationManager>() != null ? window.Name : null;

    /// <summary>Where a window's buttons are drawn now.</summary>
    private static string ButtonsOf(string? window) => window != null && GlobalCanvas.Child(window) is { } w
        ? string.Join(";", w.GetComponentsInChildren<Selectable>().Select(b => b.SceneObject.GetComponent<UIRect>()?.WorldBounds.ToString()))
        : "";

    /// <summary>The camera stands still over a frame (the map glides after a drag and when it goes to a level).</summary>
    private bool CameraStill()
    {
        var before = World.MainCamera?.Transform.Position;
        Step();
        return World.MainCamera?.Transform.Position == before;
    }

    /// <summary>No cascade runs, no booster effect or return to the map is on its way, and every piece sits on its cell (a swap or a fall moves them).</summary>
    private bool BoardStill()
    {
        if (MonkeyScreen.Level(World) is not { } lm) return true;
        if (lm.cascadeRunning) return false;
        // a hammer or a swirl still on its way strikes the board by itself
        if (SceneObject.FindObjectOfType<BoostAnimation>() != null) return false;
        // the back key on a won level's window leaves for the map a moment later
        if (lm.IsInvoking("StartChangeGameStateToMap")) return false;
        // a swap holds the board from its trial to its end, and on its way back passes its pieces over their cells
        if (lm is { gameStatus: GameState.Playing, DragBlocked: true } && MonkeyScreen.OpenWindows().Count == 0) return false;
        return PieceOffItsCell(lm) == null;
    }

    /// <summary>A piece away from its cell (a swap or a fall moves it), as "column:row".</summary>
    private static string? PieceOffItsCell(LevelManager lm)
    {
        if (lm.squaresArray is not { } cells) return null;
        foreach (var cell in cells)
            if (cell?.item is { } item && item.Exists() && Vector2.Distance(new Vector2(item.Transform.Position.X, item.Transform.Position.Y),
                    new Vector2(cell.Transform.Position.X, cell.Transform.Position.Y)) > 0.01f) return $"{cell.col}:{cell.row}";
        return null;
    }

    /// <summary>Each cell's piece as colour and kind, "." for none.</summary>
    private string BoardCells() => MonkeyScreen.Level(World) is { gameStatus: not GameState.Map, squaresArray: { Length: > 0 } cells }
        ? string.Join(" ", cells.Select(c => c?.item is { } item && item.Exists() ? $"{item.COLOR}{(int)item.currentType}" : "."))
        : "";

    /// <summary>What a press beneath a window must not change: the board, the score and the camera.</summary>
    private string Snapshot() =>
        string.Create(CultureInfo.InvariantCulture, $"score {LevelManager.Score}, camera {World.MainCamera?.Transform.Position}\n{BoardCells()}");

    /// <summary>The moment in words, for a failure's report.</summary>
    public string Describe()
    {
        var lm = MonkeyScreen.Level(World);
        return string.Create(CultureInfo.InvariantCulture,
            $"  scene {MonkeyScreen.Scene(World)}, state {lm?.gameStatus.ToString() ?? "-"}, level {lm?.currentLevel}, windows [{string.Join(", ", MonkeyScreen.OpenWindows())}], run {_game.Runs}, {World.Time.UnscaledTimeExact:0.0} s");
    }
}
