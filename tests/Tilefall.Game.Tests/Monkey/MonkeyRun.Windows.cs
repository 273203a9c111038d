namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// What stops answering, seen at once rather than at a sequence's end: a level in play with no window open
/// that takes no swap, a window that its close button or the back key does not close, a window that waits
/// hidden with nothing above it, and a window the player closed that the stack keeps to bring back.
/// </summary>
public sealed partial class MonkeyRun
{
    /// <summary>Seconds a level may sit in play, no window open, refusing a swap: a reshuffle or a swap's own trip back take less.</summary>
    private const float StuckSeconds = 4f;
    /// <summary>Seconds a window may take to go after its close (its close animation, a claim's flight).</summary>
    private const float CloseSeconds = 3f;

    private double _blockedSince = -1;
    /// <summary>Windows asked to close (by their close button, or by the back key they answer), with when and how.</summary>
    private readonly List<(string Window, double At, string How, string Over)> _closing = new();
    /// <summary>Windows that closed (by the player or by the game, not stepping aside to wait) and have not shown since.</summary>
    private readonly HashSet<string> _closedSince = new(StringComparer.Ordinal);
    private SceneObject? _windowsRoot;
    private List<string> _shownBefore = new();

    /// <summary>Each frame: a level stuck in play, and the closes asked for that are due.</summary>
    private void WatchWindows()
    {
        if (_failure != null) return;
        var now = World.Time.UnscaledTimeExact;
        var lm = MonkeyScreen.Level(World);
        // in play or paused, no cascade, no booster on its way, and nothing over it: the board must take a swap
        var blocked = lm is { cascadeRunning: false } && (lm.gameStatus == GameState.Playing && lm.DragBlocked || lm.gameStatus == GameState.Pause)
            && SceneObject.FindObjectOfType<BoostAnimation>() == null && MonkeyScreen.OpenWindows().Count == 0;
        if (!blocked) _blockedSince = -1;
        else if (_blockedSince < 0) _blockedSince = now;
        else if (now - _blockedSince > StuckSeconds && !MonkeyScreen.AdUp())
            Fail("a level in play with no window open takes a swap", $"level {lm!.currentLevel} has been {lm.gameStatus}{(lm.DragBlocked ? " with dragging blocked" : "")} and no window open for {StuckSeconds} s");
        WatchPause(lm, now);
        if (_closing.Count == 0) return;
        for (var i = _closing.Count - 1; i >= 0; i--)
        {
            var (window, at, how, over) = _closing[i];
            var shown = MonkeyScreen.OpenWindows();
            // gone, or a newer window came over it (a question before it goes, a shop it leads to)
            if (!shown.Contains(window) || shown.Skip(shown.IndexOf(window) + 1).Any(w => !over.Split(',').Contains(w)) || MonkeyScreen.AdUp()) _closing.RemoveAt(i);
            else if (now - at > CloseSeconds)
            {
                _closing.RemoveAt(i);
                Fail("a window's close closes it within a few seconds", $"\"{window}\" is still open {CloseSeconds} s after {how}");
            }
        }
    }

    /// <summary>Seconds "Paused" may take to stand over its level when a booster was on its way as it opened: its strike lands.</summary>
    private const float PauseSettles = 1.5f;
    private double _pauseSince = -1;
    private float _pauseSettles;
    private (int Score, string Board)? _paused;

    /// <summary>
    /// Each frame: a level under "Paused" stands still from the frame the pause shows (the pause waits for a still
    /// board), or once a booster's strike under way as it opened has landed: no score, no board moving.
    /// </summary>
    private void WatchPause(LevelManager? lm, double now)
    {
        if (lm == null || GlobalCanvas.Child(LevelWindows.Pause) is not { ActiveSelf: true } || !LevelWindows.InPlay(lm.gameStatus) && lm.gameStatus != GameState.Pause)
        {
            (_pauseSince, _paused) = (-1, null);
            return;
        }
        if (_pauseSince < 0)
        {
            _pauseSince = now;
            _pauseSettles = SceneObject.FindObjectOfType<BoostAnimation>() != null ? PauseSettles : 0f;
        }
        if (now - _pauseSince < _pauseSettles) return;
        var seen = (Score: LevelManager.Score, Board: BoardCells());
        if (_paused is not { } was) _paused = seen;
        else if (was != seen && _failure == null)
            Fail("a paused level stands still", string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"under \"{LevelWindows.Pause}\", {now - _pauseSince:0.00} s after it showed, the score went {was.Score} → {seen.Score}{(was.Board != seen.Board ? " and the board moved" : "")}"));
    }

    /// <summary>A press let go on a window's close button asks it to close.</summary>
    private void WatchClose(string path)
    {
        var parts = path.Split('/');
        if (parts.Length < 3 || parts[0] != GlobalCanvas.Name || parts[^1] is not ("Close" or "CloseButton")) return;
        var window = parts[1];
        var shown = MonkeyScreen.OpenWindows();
        if (!shown.Contains(window) || _closing.Any(c => c.Window == window)) return;
        // the wheel's hint cannot be closed in its first seconds: a press then asks nothing of it
        if (GlobalCanvas.Child(window)?.GetComponent<LuckyWheelTutorial>() is { canCLose: false }) return;
        _closing.Add((window, World.Time.UnscaledTimeExact, "a press on its close button", string.Join(",", shown)));
    }

    /// <summary>The back key let go with the topmost window one that answers it asks that window to close.</summary>
    private void WatchBackClose(List<string> shown)
    {
        if (shown.Count == 0 || !WindowStack.ClosesOnBack(shown[^1]) || _closing.Any(c => c.Window == shown[^1])) return;
        _closing.Add((shown[^1], World.Time.UnscaledTimeExact, "the back key", string.Join(",", shown)));
    }

    /// <summary>Ends the closes watched without judging them (the game is going away).</summary>
    private void EndWindowWatch()
    {
        _closing.Clear();
        _blockedSince = -1;
    }

    /// <summary>
    /// After each action: a window that stepped aside waits under one shown; a window that closed, by the
    /// player's press or key or by the game itself, is not kept in the stack to come back when another closes;
    /// "Coming soon" goes as "New levels!" takes its place.
    /// </summary>
    private void CheckStack(int logFrom)
    {
        var root = GlobalCanvas.Root;
        if (!ReferenceEquals(root, _windowsRoot))
        {
            // a new scene, new windows
            _windowsRoot = root;
            _closedSince.Clear();
            _shownBefore = MonkeyScreen.OpenWindows();
            return;
        }
        var shown = MonkeyScreen.OpenWindows();
        var aside = SteppedAside(logFrom);
        _closedSince.ExceptWith(shown);
        _closedSince.ExceptWith(aside);
        foreach (var w in _shownBefore)
            if (!shown.Contains(w) && !aside.Contains(w)) _closedSince.Add(w);
        _shownBefore = shown;
        var stacked = Stacked();
        if (_closedSince.FirstOrDefault(w => stacked.ContainsKey(w)) is { } back)
        {
            Fail("a window that closed stays closed", $"\"{back}\" was closed and waits under \"{stacked[back]}\" to come back when it closes");
            return;
        }
        // the countdown "Coming soon" spoke of is over once "New levels!" shows
        if (shown.Contains(ReleasedNews) && shown.Contains(ComingSoon))
        {
            Fail("\"Coming soon\" goes as \"New levels!\" takes its place", $"\"{ComingSoon}\" stays open with \"{ReleasedNews}\" over it");
            return;
        }
        if (WaitingUnderHidden() is { } lost)
            Fail("no window waits hidden with nothing above it", lost);
    }

    /// <summary>The release news: the countdown's "Coming soon", and "New levels!" at its end.</summary>
    private const string ComingSoon = "NewLevels2", ReleasedNews = "NewLevels";

    /// <summary>A window kept to come back by one that is itself hidden and kept by none: nothing will bring it back.</summary>
    private static string? WaitingUnderHidden()
    {
        if (GlobalCanvas.Root is not { } root) return null;
        var stacked = Stacked();
        foreach (var child in root.Transform.Children)
            if (!child.SceneObject.ActiveSelf && !stacked.ContainsKey(child.Name) && child.SceneObject.GetComponent<AnimationManager>() is { openWindows.Count: > 0 } keeper
                && keeper.openWindows.FirstOrDefault(w => w.Exists() && !w.ActiveSelf) is { } waiting)
                return $"\"{waiting.Name}\" waits under \"{child.Name}\", which is hidden with nothing to bring it back";
        return null;
    }

    /// <summary>The windows hidden in a shown window's stack, each with the window it waits under.</summary>
    private static Dictionary<string, string> Stacked()
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (GlobalCanvas.Root is not { } root) return found;
        foreach (var child in root.Transform.Children)
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<AnimationManager>() is { } manager)
                foreach (var hidden in manager.openWindows)
                    if (hidden.Exists() && !hidden.ActiveSelf) found.TryAdd(hidden.Name, child.Name);
        return found;
    }
}
