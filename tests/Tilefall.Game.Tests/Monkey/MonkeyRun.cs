using System.Globalization;
using System.Text.RegularExpressions;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// One monkey sequence on the real game: actions drawn from what the screen offers (or replayed from a list),
/// the rules that must always hold checked after each, and at the end a fixed way home.
/// </summary>
public sealed partial class MonkeyRun : IDisposable
{
    /// <summary>Seconds a swap may take to settle before it counts as stuck.</summary>
    private const float SettleLimit = 60f;

    private readonly MonkeyGame _game;
    private readonly Random _draw;
    private readonly List<MonkeyAction> _done = new();
    /// <summary>The run and the log line the action under way began at.</summary>
    private (int Runs, int From) _actionLog;
    private MonkeyFailure? _failure;

    // what the last check saw
    private Holdings _held;
    private bool _inLevel;
    private bool _accountChanged;
    private readonly Dictionary<int, bool> _completeShown = new();
    /// <summary>What the latest presses were on, with the action of each and the level its window named, newest last.</summary>
    private readonly List<(string Path, int Action, int? Named)> _presses = new();
    private int _errorsSeen;
    private (Grant Gift, Holdings Before)? _giftShown;
    private bool _loggedIn;

    public MonkeyRun(MonkeyProfile profile, int seed)
    {
        Profile = profile;
        Seed = seed;
        _draw = new Random(seed);
        _game = new MonkeyGame(profile, seed);
        _held = Holdings.Read(_game.World.Prefs);
        _loggedIn = LocalServices.Social?.IsLoggedIn ?? false;
        _challengeWaiting = PlayerPrefsManager.GetDailyChallengeRewardBool();
        // a life lost before the monkey's runs comes when the stored countdown ends
        if (_held.Stocks[Holdings.Lives] < ProgressSettings.FullLives)
            _lifeDue = StoredExit().AddSeconds(Math.Clamp(PlayerPrefs.GetFloat(PrefKeys.RestLifeTimer), 0f, LifeStep));
        // what the runs before the monkey's own logged is theirs
        _errorsSeen = _game.Errors.Count;
        // the gifts of those runs are the store's as it stands
        _game.Claims.Clear();
        StartPeriods();
        StartLives();
        Observe();
    }

    /// <summary>The date the stored life countdown was counted to (the sequence's start when none is stored, or one ahead of it).</summary>
    private DateTime StoredExit() => PrefDates.Read(PrefKeys.DateOfExit3) is var exit && exit < _game.Now ? exit : _game.Now;

    public MonkeyProfile Profile { get; }
    public int Seed { get; }
    public IReadOnlyList<MonkeyAction> Done => _done;
    public MonkeyGame Game => _game;
    public MonkeyFailure? Failure => _failure;
    /// <summary>The windows the checks saw open, for a look at what a budget reaches.</summary>
    public IReadOnlySet<string> WindowsSeen => _windowsSeen;
    private readonly HashSet<string> _windowsSeen = new(StringComparer.Ordinal);
    private World World => _game.World;
    private HeadlessHost Host => _game.Host;

    /// <summary>Draws and plays up to <paramref name="length"/> actions; stops at the first rule broken.</summary>
    public MonkeyFailure? Play(int length)
    {
        for (var i = 0; i < length && _failure == null; i++) Do(Draw());
        return _failure;
    }

    /// <summary>Plays a list as it stands; stops at the first rule broken.</summary>
    public MonkeyFailure? Replay(IEnumerable<MonkeyAction> actions)
    {
        foreach (var a in actions)
        {
            if (_failure != null) break;
            Do(a);
        }
        return _failure;
    }

    // ---- drawing ----

    private MonkeyAction Draw()
    {
        var swappable = MonkeyScreen.Swappable(World);
        // with a press held, letting go (or moving it) comes soon
        var held = _pressedAt != null || _keyHeld ? 16 : 2;
        // a profile with a goal plays half its seeds as a player set on it, who seldom strays, so its sequences
        // reach the goal's won windows; the other half wander as much as they go on (the seeds are mixed, not
        // split by parity: the long run deals the profiles out in turn)
        var toward = Profile.Seeks.Length == 0 ? 24 : ((uint)Seed * 2654435761u >> 16) % 2 == 0 ? 240 : 72;
        // a piece held is often carried across a pause (by the back key: the pointer is busy), and a won level's
        // window is left by the back key as often as by its buttons: the moments where a way out skips what the buttons do
        var heldOnPiece = _pressedAt != null && _heldOnBoard;
        var back = MonkeyScreen.Level(World) is { gameStatus: GameState.Win } ? 150 : 12;
        // the moments where a way out may skip what the window owes or reach beneath it: the back key, a quit
        // and a kill are tried on each, and kills in the first seconds of a start, while its catch-up runs
        var moment = AtAMoment();
        if (moment) back += 60;
        var kill = moment ? 12 : _game.Runs > 1 && World.Time.UnscaledTimeExact < 3 || GameSceneSeconds() < 3 ? 24 : swappable ? 2 : 3;
        // a board still moving in play (a swap under way, its cascade): the pause, by its button or the key, is tried on it
        var pause = 1;
        if (MonkeyScreen.Level(World) is { gameStatus: GameState.Playing } moving && (moving.cascadeRunning || moving.DragBlocked) && MonkeyScreen.NothingOpen())
            (back, pause) = (back + 30, 30);
        var quit = moment ? 8 : swappable ? 2 : 3;
        (MonkeyMove Move, int Weight)[] weights = swappable
            ? [(MonkeyMove.Swap, 40), (MonkeyMove.Tap, 14), (MonkeyMove.Drag, 8), (MonkeyMove.TapPoint, 8), (MonkeyMove.Back, heldOnPiece ? 48 : 8),
                (MonkeyMove.Pause, 5), (MonkeyMove.Wait, 10), (MonkeyMove.Quit, quit), (MonkeyMove.Kill, kill), (MonkeyMove.ClockAhead, 1),
                (MonkeyMove.Hold, 5), (MonkeyMove.Release, held), (MonkeyMove.Move, 4), (MonkeyMove.QuitInFrame, 2)]
            : [(MonkeyMove.Tap, 44), (MonkeyMove.TapPoint, 8), (MonkeyMove.Drag, 6), (MonkeyMove.Back, back), (MonkeyMove.Wait, 20),
                (MonkeyMove.Pause, pause), (MonkeyMove.Quit, quit), (MonkeyMove.Kill, kill), (MonkeyMove.ClockAhead, 2), (MonkeyMove.Swap, 1),
                (MonkeyMove.Hold, 3), (MonkeyMove.Release, held), (MonkeyMove.Move, 2), (MonkeyMove.QuitInFrame, 3), (MonkeyMove.Toward, toward)];
        var roll = _draw.Next(weights.Sum(w => w.Weight));
        var move = weights.First(w => (roll -= w.Weight) < 0).Move;
        var (a, b) = (_draw.Next(1 << 20), _draw.Next(1 << 20));
        // on a board in play a held press mostly takes a piece, and the back key over it is one press (a pause)
        if (move == MonkeyMove.Hold && swappable && b % 3 != 1 && b % 2 == 0) b = b - b % 3 + 1;
        if (move == MonkeyMove.Back && heldOnPiece && b % 3 == 2) b -= 2;
        return new MonkeyAction(move, a, b);
    }

    private (SceneObject? Root, double At) _gameScene;

    /// <summary>Seconds since this game scene came up (its lives' catch-up runs as it does), as the actions see it; infinite elsewhere.</summary>
    private double GameSceneSeconds()
    {
        if (MonkeyScreen.Scene(World) != GameBootstrap.GameScene) return double.PositiveInfinity;
        if (!ReferenceEquals(_gameScene.Root, GlobalCanvas.Root)) _gameScene = (GlobalCanvas.Root, World.Time.UnscaledTimeExact);
        return World.Time.UnscaledTimeExact - _gameScene.At;
    }

    /// <summary>Windows of the moments where the roads out are tried more often.</summary>
    private static readonly string[] Moments = ["FreeInApp", "NewLevels", "NewLevels2", "RateComplete", "RewardMenuGift", "MenuCompleteRewardGame", "LuckyWheelPopUp"];

    /// <summary>A window of a moment shows, the consent is asked, or a level's goal is met and its bonus runs (what it won is kept from here).</summary>
    private bool AtAMoment() => ConsentShown() || MonkeyScreen.OpenWindows().Any(w => Moments.Contains(w))
        || MonkeyScreen.Level(World) is { gameStatus: GameState.PreWinAnimations };

    // ---- doing ----

    private void Do(MonkeyAction a)
    {
        _done.Add(a);
        var index = _done.Count - 1;
        var before = Holdings.Read(World.Prefs);
        var (logFrom, runs) = (_game.Lines.Count, _game.Runs);
        _actionStart = _game.Now;
        _actionLog = (runs, logFrom);
        var pressLike = true;
        // a press held on the board since an earlier action may still swap
        _swapWatch = !(_pressedAt != null && _heldOnBoard) && MonkeyScreen.Level(World) is { cascadeRunning: false } lm
            && LevelWindows.InPlay(lm.gameStatus) && _stillFrames >= StillFrames && BoardStill();
        switch (a.Move)
        {
            case MonkeyMove.Tap: TapTarget(a); break;
            case MonkeyMove.TapPoint: TapPoint(a); break;
            case MonkeyMove.Drag: Drag(a); break;
            case MonkeyMove.Swap: Swap(a); break;
            case MonkeyMove.Back: Back(a); break;
            case MonkeyMove.Pause: Pause(a); break;
            case MonkeyMove.Wait: pressLike = false; Wait(a); break;
            case MonkeyMove.Quit: pressLike = false; Restart(kill: false); break;
            case MonkeyMove.Kill: pressLike = false; Restart(kill: true); break;
            case MonkeyMove.ClockAhead:
                pressLike = false;
                _game.ClockAhead(TimeSpan.FromHours(1 + a.A % 30));
                Step();
                break;
            case MonkeyMove.Hold: Hold(a); break;
            case MonkeyMove.Release: Release(a); break;
            case MonkeyMove.Move: pressLike = _pressedAt != null; Move(a); break;
            case MonkeyMove.QuitInFrame: QuitInFrame(a); break;
            case MonkeyMove.Toward: Toward(a); break;
        }
        _swapWatch = false;
        if (_failure != null) return;
        // the game's own Quit is recorded and ends the run as a quit does
        if (World.QuitRequested)
        {
            _game.Recorded.Add($"quit asked at action {index + 1}");
            Restart(kill: false);
        }
        // a quit or a kill on the way was checked as the game came back: what follows counts from there
        if (_game.Runs != runs) (before, logFrom) = (_held, 0);
        if (_failure == null) Check(index, before, pressLike, logFrom);
    }

    /// <summary>A press as it is let go, with the level its window names then (what the player saw as the click came).</summary>
    private void RecordPress(string? path, bool clicked = true)
    {
        if (path == null) return;
        if (clicked) WatchClose(path);
        _presses.Add((path, _done.Count - 1, NamedLevel(path)));
        if (_presses.Count > 8) _presses.RemoveAt(0);
    }

    private void Fail(string rule, string seen)
    {
        _failure ??= new MonkeyFailure(rule, _done.Count - 1, seen + "\n" + Describe());
    }

    /// <summary>A press and release at a point; gives what was under the finger as it let go.</summary>
    private SceneObject? Press(Vector2 at, int holdFrames) => Press(at, holdFrames, out _);

    /// <param name="took">the button under the finger took presses as it let go (not locked since it went down)</param>
    private SceneObject? Press(Vector2 at, int holdFrames, out bool took)
    {
        World.Input.QueuePointerMove(at);
        PointerDown(at);
        for (var i = 0; i < holdFrames; i++) Step();
        var under = MonkeyScreen.TargetAt(World, at);
        took = under != null && MonkeyScreen.TakesPress(under);
        PointerUp(at);
        return under;
    }

    private void TapTarget(MonkeyAction a)
    {
        LetGo();
        var targets = MonkeyScreen.Targets(World);
        if (targets.Count == 0) { Step(); return; }
        var t = targets[a.A % targets.Count];
        var under = Press(t.Screen, a.B % 3, out var took);
        // a window still growing may have taken the button from under the finger, or locked it (a shop's flight
        // begun while the finger was down): then it was no click
        RecordPress(t.Path, clicked: under == t.Object && took);
    }

    private Vector2 Point(int a, int b) => new(a % World.Screen.Width, b % World.Screen.Height);

    private void TapPoint(MonkeyAction a)
    {
        LetGo();
        var at = Point(a.A, a.B);
        var window = WindowAt(at);
        var target = MonkeyScreen.TargetAt(World, at);
        // a press on a window away from its buttons must change nothing beneath
        var board = window != null && target != null && target.GetComponent<Selectable>() == null && _stillFrames >= StillFrames && BoardStill() ? Snapshot() : null;
        // what moves by itself over an idle frame (a gliding map, a score still counting, a level being read,
        // a window still growing that brings a button under the finger) proves nothing
        var buttons = board != null ? ButtonsOf(window) : null;
        if (board != null && (!CameraStill() || Snapshot() != board || ButtonsOf(window) != buttons)) board = null;
        // a window still growing may have brought a button under the finger by the time it let go
        var reached = Press(at, a.B % 2);
        RecordPress(target == null ? null : new PointerTarget(target, at).Path, clicked: reached == null);
        if (reached != null) RecordPress(new PointerTarget(reached, at).Path);
        Step();
        if (board != null && BoardStill() && Snapshot() is var after && after != board)
            Fail("a press on a window changed what lies beneath", $"pressed {window} at {at}: {board} became {after}");
    }

    private void Drag(MonkeyAction a)
    {
        LetGo();
        var lm = MonkeyScreen.Level(World);
        Vector2 from, to;
        if (lm != null && lm.gameStatus != GameState.Map && lm.squaresArray is { Length: > 0 } cells)
        {
            var cell = cells[a.A % cells.Length];
            if (cell == null) { Step(); return; }
            (int dc, int dr) = (a.B % 4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
            var other = lm.GetSquare(cell.col + dc, cell.row + dr) ?? cell;
            from = Host.WorldToScreen(cell.Transform.Position);
            to = Host.WorldToScreen(other.Transform.Position);
        }
        else
        {
            from = Point(a.A, a.B);
            to = Point(a.B / 7 + a.A, a.A / 3);
        }
        var window = WindowAt(from);
        // a drag is a click of the button it began on when it ends there (a window still growing may bring it under the finger)
        var pressed = MonkeyScreen.TargetAt(World, from);
        var still = window != null && _stillFrames >= StillFrames && BoardStill() && MonkeyScreen.Level(World) is { gameStatus: GameState.Playing };
        var board = still ? BoardCells() : null;
        DragPointer(from, to, 0.1f + a.B % 4 * 0.1f);
        if (pressed != null) RecordPress(new PointerTarget(pressed, from).Path, clicked: false);
        Step(2);
        if (board != null && BoardStill() && BoardCells() is var after && after != board)
            Fail("a drag that began on a window swapped the board", $"drag from {from} on {window} to {to}");
    }

    private void Swap(MonkeyAction a)
    {
        if (!MonkeyScreen.Swappable(World)) { TapTarget(a); return; }
        LetGo();
        var lm = MonkeyScreen.Level(World)!;
        var swaps = MoveEnumerator.AcceptedSwaps(lm);
        if (swaps.Count == 0) { Advance(1f); return; }
        var move = GoalSeekingChooser.Choose(lm, swaps, new GameRandom(a.A));
        var from = lm.GetSquare(move.FromCol, move.FromRow)!;
        var to = lm.GetSquare(move.ToCol, move.ToRow)!;
        var cascades = lm.cascadesFinished;
        DragPointer(Host.WorldToScreen(from.Transform.Position), Host.WorldToScreen(to.Transform.Position), 0.1f);
        if (a.B % 4 == 0) return;
        // a swap the board refused (a window over it, a drag it was not given) starts no cascade
        if (!RunUntil(() => !lm.Exists() || lm.cascadeRunning || lm.cascadesFinished > cascades || lm.gameStatus != GameState.Playing, 2f)) return;
        var settled = RunUntil(() => !lm.Exists() || MonkeyScreen.Level(World) != lm || !lm.cascadeRunning
            && (lm.gameStatus != GameState.Playing || lm.cascadesFinished > cascades), SettleLimit);
        if (!settled && !Quitting) Fail("did not settle", $"the swap {move} still ran its cascade after {SettleLimit} s");
    }

    private void Back(MonkeyAction a)
    {
        LetGoOfKey();
        switch (a.B % 3)
        {
            case 0:
                BackPress(0f);
                break;
            case 1:
                BackPress(0.1f + a.A % 10 * 0.1f);
                break;
            default:
                for (var i = 0; i < 2 + a.A % 3 && _failure == null; i++)
                {
                    BackPress(0f);
                    Step(a.A / 3 % 8);
                }
                break;
        }
    }

    /// <summary>
    /// One press of the back key, held a while. Under an advertisement it reaches nothing beneath: on the
    /// frame of its release no window closes while the advertisement stays up, and the scene stays.
    /// </summary>
    private void BackPress(float hold)
    {
        var windowsBefore = MonkeyScreen.OpenOrStacked().Split(',', StringSplitOptions.RemoveEmptyEntries);
        World.Input.QueueKeyDown(Key.Escape);
        Step();
        if (hold > 0) Advance(hold);
        var ad = MonkeyScreen.AdUp();
        var (scene, windows) = (MonkeyScreen.Scene(World), MonkeyScreen.OpenOrStacked());
        var logged = Game.Lines.Count;
        BeforeBackRelease();
        World.Input.QueueKeyUp(Key.Escape);
        Step();
        if (!ad)
        {
            // the topmost window that answers the key takes it; only with none open does the level pause
            var open = MonkeyScreen.OpenOrStacked().Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (windowsBefore.Except(open).FirstOrDefault() is { } closed && open.Contains(LevelWindows.Pause) && !windowsBefore.Contains(LevelWindows.Pause))
                Fail("one press of the back key does one thing", $"it closed \"{closed}\" and opened \"{LevelWindows.Pause}\"");
            return;
        }
        // a window that steps aside for a newer one on this frame goes by itself, not by the key
        var aside = SteppedAside(logged);
        windows = MonkeyScreen.Without(windows, aside);
        var windowsAfter = MonkeyScreen.Without(MonkeyScreen.OpenOrStacked(), aside);
        var adStays = MonkeyScreen.AdUp();
        Step(2);
        var sceneAfter = MonkeyScreen.Scene(World);
        if (sceneAfter != scene || (adStays && windowsAfter != windows))
            Fail("the back key under an advertisement reaches nothing beneath it", $"scene {scene} with [{windows}] became {sceneAfter} with [{windowsAfter}]");
    }

    private HashSet<string> SteppedAside(int fromLine)
    {
        const string mark = "Set Inactive Itself To Wait Others -> ";
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in Game.Lines.Skip(fromLine))
            if (line.IndexOf(mark, StringComparison.Ordinal) is var at and >= 0) names.Add(line[(at + mark.Length)..]);
        return names;
    }

    private void Pause(MonkeyAction a)
    {
        var pause = MonkeyScreen.Targets(World).FirstOrDefault(t => t.Object.Name == "Pause");
        if (pause.Object == null) { Back(a); return; }
        LetGo();
        Press(pause.Screen, 0);
        RecordPress(pause.Path);
    }

    private void Wait(MonkeyAction a)
    {
        if (a.A % 6 == 0) { Step(); return; }
        // in slices, so the rules are seen on the way
        var seconds = a.A % 500 / 100f;
        for (var waited = 0f; waited < seconds && _failure == null; waited += 0.5f)
        {
            Advance(MathF.Min(0.5f, seconds - waited));
            CheckWindows();
        }
    }

    private void Restart(bool kill)
    {
        EndBackWatch();
        EndWindowWatch();
        if (_failure != null) return;
        // a level begun in the frame the game ended in is judged by that run
        CheckLevelStart(_done.Count - 1);
        if (_failure != null) return;
        var store = kill ? _game.FreshStore() : World.Prefs;
        var expected = Holdings.Read(store);
        var earned = _completeShown.Where(p => p.Value).Select(p => p.Key).ToList();
        var gift = _giftShown;
        var complete = CompleteShownNow();
        if (complete is { } level && !earned.Contains(level)) earned.Add(level);
        // a quit pays the challenge's gift on show; a kill pays what the store holds as pending, nothing more
        var credit = kill ? new Credit() : QuitPayout();
        var waited = PlayerPrefsManager.GetDailyChallengeRewardBool();
        // a gift the claims ledger holds is counted as held already; a quit pays it out of the ledger
        var ledgerHeld = store.GetString(PrefKeys.PendingGrants).Length > 0;
        var wins = _winStatesSeen;
        // what the action gave before the game went down (a life bought in the frame it quit in, a first start's
        // stocks) is in the store as it goes, never checked: the lives' bound counts it from the log
        var gave = Earned(_held, expected, _game.Lines.Skip(_actionLog.Runs == _game.Runs ? _actionLog.From : 0)).Stocks[Holdings.Lives];
        var owing = OwedNow();
        if (kill) _game.Kill();
        else _game.Quit();
        (_pressedAt, _keyHeld, _pointer, _frameState, _winStatesSeen, _board) = (null, false, default, null, 0, null);
        (_firstSessionStarted, _secondLevelCause) = (false, false);
        _game.Relaunch();
        Step(2);
        var fresh = Holdings.Read(World.Prefs);
        var what = kill ? "after a kill" : "after a quit";
        var wrong = expected.Differences(fresh, credit, LivesAllowed(expected, credit.Stocks[Holdings.Lives] + wins, _game.Now));
        foreach (var n in earned)
            if (fresh.Stars[n] == 0) wrong.Add($"level {n} showed \"Level complete\" and has no star");
        if (gift is { } g)
        {
            var owed = g.Before.Stocks;
            var got = fresh.Stocks;
            if (got[1] < Math.Min(owed[1] + g.Gift.Lives, ProgressSettings.FullLives) || got[2] < owed[2] + g.Gift.Hands || got[3] < owed[3] + g.Gift.Bombs
                || got[4] < owed[4] + g.Gift.ColourBombs || fresh.UnlimitedSeconds + 5 < g.Before.UnlimitedSeconds + g.Gift.UnlimitedMinutes * 60)
                wrong.Add($"the reward game's gift {g.Gift} shown as won is not held");
        }
        var paidByQuit = !kill && (fresh.Stocks.Sum() + fresh.UnlimitedSeconds > expected.Stocks.Sum() + expected.UnlimitedSeconds
            || ledgerHeld && World.Prefs.GetString(PrefKeys.PendingGrants).Length == 0);
        wrong.AddRange(OwedAcross(owing, fresh, World.Prefs));
        wrong.AddRange(GiftsAcross(waited, fresh, paidByQuit));
        if (wrong.Count > 0 && !_accountChanged) Fail("nothing earned is lost or gained unearned across a quit or a kill", what + ": " + string.Join("; ", wrong));
        SeeLives(expected, fresh, credit.Stocks[Holdings.Lives] + wins, _actionStart);
        if (_failure == null && !_accountChanged) CheckLivesBound(expected, fresh, credit.Stocks[Holdings.Lives] + wins + gave, spentAllowed: false, what);
        _completeShown.Clear();
        _giftShown = null;
        _claimedIn.Clear();
        _inLevel = false;
        _held = fresh;
        _loggedIn = LocalServices.Social?.IsLoggedIn ?? false;
        _accountChanged = false;
        if (_failure == null) CheckPeriods();
    }

    public void Dispose() => _game.Dispose();
}
