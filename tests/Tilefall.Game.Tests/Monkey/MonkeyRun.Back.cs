namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// The back key has one owner per release: with a window shown, the topmost that answers it closes and
/// nothing beneath acts (no pause, no exit window, no scene or map left); a won level's window lets the
/// win take it. What a release does is watched over the frames after it, until the next press or a second.
/// </summary>
public sealed partial class MonkeyRun
{
    /// <summary>Windows whose level takes the back key through them: the won level leaves for the map.</summary>
    private static readonly string[] WinWindows = ["MenuComplete", "MenuCompleteRewardGame", "MenuCompleteDailyChallenge"];

    /// <summary>Seconds after a release in which what happens is its doing, unless another press comes first.</summary>
    private const float BackWatchSeconds = 1f;

    private sealed class BackWatch
    {
        public required List<string> Shown;
        public required Dictionary<string, string> Over;
        public required string Stacked;
        public required string Scene;
        public required bool RewardMap;
        public required GameState? State;
        public required bool ExitShown;
        public required bool ConsentShown;
        public required double At;
        public required int LogFrom;
        /// <summary>A button of the topmost window was pressed a few actions ago: its own way out (a claim's flight) may still be running.</summary>
        public required bool TopPressed;
        public readonly List<string> Done = new();
    }

    private BackWatch? _backWatch;

    /// <summary>How many actions back a press on the topmost window may still be running its own way out.</summary>
    private const int TopPressActions = 6;

    /// <summary>The exit window of the start screen, when that screen is up.</summary>
    private SceneObject? StartExit() =>
        MonkeyScreen.Scene(World) == GameBootstrap.MainScene ? SceneObject.Find("Canvas")?.Transform.Find("Exit")?.SceneObject : null;

    /// <summary>The consent popup over the start screen is shown.</summary>
    private bool ConsentShown() =>
        MonkeyScreen.Scene(World) == GameBootstrap.MainScene && SceneObject.FindObjectOfType<GDPR>() is { GDPRpop.ActiveInHierarchy: true };

    /// <summary>Notes the moment just before the back key goes up: what the release will be judged against.</summary>
    private void BeforeBackRelease()
    {
        EndBackWatch();
        if (MonkeyScreen.AdUp()) return;
        var lm = MonkeyScreen.Level(World);
        var shown = MonkeyScreen.OpenWindows();
        var topPath = shown.Count > 0 ? GlobalCanvas.Name + "/" + shown[^1] + "/" : null;
        _backWatch = new BackWatch
        {
            Shown = shown,
            TopPressed = topPath != null && _presses.Any(p => p.Path.StartsWith(topPath, StringComparison.Ordinal) && _done.Count - 1 - p.Action <= TopPressActions),
            Stacked = MonkeyScreen.OpenOrStacked(),
            Scene = MonkeyScreen.Scene(World),
            RewardMap = PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == LevelResourcePath.RewardGameOn,
            State = lm?.gameStatus,
            ExitShown = StartExit() is { ActiveSelf: true },
            ConsentShown = ConsentShown(),
            At = World.Time.UnscaledTimeExact,
            LogFrom = _game.Lines.Count,
            Over = new Dictionary<string, string>(),
        };
        foreach (var (k, v) in CoveredBy(_backWatch.Shown)) _backWatch.Over[k] = v;
        WatchBackClose(_backWatch.Shown);
    }

    /// <summary>Each shown window with the shown window a press at its centre lands on when that is another: the one over it.</summary>
    private Dictionary<string, string> CoveredBy(List<string> shown)
    {
        var over = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in shown)
        {
            if (GlobalCanvas.Child(name)?.GetComponent<UIRect>() is not { } rect) continue;
            var centre = MonkeyScreen.Ui(World).View.WorldToScreen(rect.WorldBounds.Center);
            if (GameHost.TopWindowAt(centre) is { } top && top.Name != name && shown.Contains(top.Name)) over[name] = top.Name;
        }
        return over;
    }

    /// <summary>Each frame while a release is watched: what it has done so far.</summary>
    private void WatchBack()
    {
        if (_backWatch is not { } w) return;
        if (World.Time.UnscaledTimeExact - w.At > BackWatchSeconds || Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Escape))
        {
            EndBackWatch();
            return;
        }
        void Saw(string what)
        {
            if (!w.Done.Contains(what)) w.Done.Add(what);
        }
        if (MonkeyScreen.Scene(World) != w.Scene) Saw($"the scene went from {w.Scene} to {MonkeyScreen.Scene(World)}");
        else
        {
            var lm = MonkeyScreen.Level(World);
            if (w.State == GameState.Win && lm is { gameStatus: GameState.Map }) Saw("the won level left for the map");
            var rewardMap = PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == LevelResourcePath.RewardGameOn;
            if (rewardMap != w.RewardMap) Saw(w.RewardMap ? "the reward map was left" : "the reward map was opened");
            if (!w.Stacked.Split(',').Contains(LevelWindows.Pause) && MonkeyScreen.OpenOrStacked().Split(',').Contains(LevelWindows.Pause))
                Saw($"\"{LevelWindows.Pause}\" opened");
            if (!w.ExitShown && StartExit() is { ActiveSelf: true }) Saw("the start screen's exit window opened");
        }
        if (w.Shown.Count == 0) return;
        var shown = MonkeyScreen.OpenWindows();
        var aside = SteppedAside(w.LogFrom);
        foreach (var closed in w.Shown)
        {
            if (shown.Contains(closed) || aside.Contains(closed)) continue;
            // a window that stayed over the one that closed was the topmost: the key went past it
            if (w.Over.TryGetValue(closed, out var over) && shown.Contains(over)) Saw($"\"{closed}\" closed beneath \"{over}\"");
            else Saw($"\"{closed}\" closed");
        }
    }

    /// <summary>Judges the release watched: over a window, the key reached no more than the topmost window (or a won level through its window).</summary>
    private void EndBackWatch()
    {
        if (_backWatch is not { } w) return;
        _backWatch = null;
        if (_failure != null) return;
        var overWindow = w.Shown.Count > 0 || w.ConsentShown;
        if (!overWindow) return;
        var top = w.ConsentShown ? "the consent popup" : w.Shown[^1];
        var winTakesIt = !w.ConsentShown && MonkeyScreen.IsOneOf(top, WinWindows) && w.State == GameState.Win;
        foreach (var what in w.Done)
        {
            // the window's own press (a claim whose flight ends in leaving the reward map) goes its way, not the key's;
            // no window's press leaves the game scene, so that stays the key's
            if (w.TopPressed && (what == $"\"{top}\" closed" || what.StartsWith("the reward map was left", StringComparison.Ordinal)
                || what.StartsWith("the won level", StringComparison.Ordinal)))
                continue;
            var beneath = what.Contains("beneath", StringComparison.Ordinal) || what.Contains("opened", StringComparison.Ordinal)
                || what.StartsWith("the scene", StringComparison.Ordinal) || what.StartsWith("the reward map", StringComparison.Ordinal)
                || what.StartsWith("the won level", StringComparison.Ordinal) && !winTakesIt;
            if (beneath)
            {
                Fail("the back key over a window reaches nothing beneath it", $"over [{string.Join(", ", w.Shown)}]{(w.ConsentShown ? " and the consent popup" : "")} one release did: {string.Join("; ", w.Done)}");
                return;
            }
        }
    }
}
