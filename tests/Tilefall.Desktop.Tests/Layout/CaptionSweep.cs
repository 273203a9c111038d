using Tilefall.Game;

namespace Tilefall.Desktop.Tests.Layout;

/// <summary>One caption as a player meets it: where it sits, what it says, its box and how it was laid out there.</summary>
public sealed record Caption(string Where, string Value, Vector2 Box, int DrawnAt, IReadOnlyList<string> Lines, Vector2 LaidOut);

/// <summary>
/// Plays through the game's scenes on the headless host with the real fonts in one language and collects
/// every caption on screen: the start screen, the map, a level in play and a daily-challenge level, every
/// window of each opened in turn, and then each caption no stage showed (a banner, a badge, the reward
/// game's map, a part of a window shown only in some state) on its own.
/// </summary>
public sealed class CaptionSweep : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Dictionary<(Text, string), Caption> _seen = new();

    public CaptionSweep(IFontProvider fonts, string language)
    {
        var before = SystemLanguage.Read;
        SystemLanguage.Read = () => language;
        try
        {
            var options = new GameOptions { AllStagesOpen = true };
            _host = new HeadlessHost(new WorldOptions { Seed = 1 }, world =>
            {
                world.Fonts = fonts;
                GameBootstrap.Configure(world, options);
            }, useTempDataDir: true);
        }
        finally
        {
            SystemLanguage.Read = before;
        }
        // a returning player: a first session would start level 1 by itself
        PlayerPrefs.SetInt(PrefKeys.SessionCounter, 2);
    }

    public IReadOnlyCollection<Caption> Captions => _seen.Values;

    // texts shown at some stage; the rest are revealed one by one at the end
    private readonly HashSet<Text> _shown = new();

    public CaptionSweep Run()
    {
        Load(GameBootstrap.MainScene, "start screen");
        Load(GameBootstrap.GameScene, "map");
        // a hard level: its windows show the hard-level header
        Level(105, "level");
        DailyChallengeLevel();
        Reveal("in play");
        return this;
    }

    private void Load(string scene, string stage)
    {
        _host.World.Scenes.LoadNow(scene);
        _host.Step(30);
        Collect(stage);
        Windows(stage);
    }

    private void Level(int level, string stage)
    {
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, level);
        LevelManager.THIS.gameStatus = GameState.PrepareGame;
        _host.RunUntil(() => LevelManager.THIS.gameStatus == GameState.Playing, 30f);
        _host.Step(10);
        Collect(stage);
        Windows(stage);
    }

    // the level label names the challenge's day instead of the level
    private void DailyChallengeLevel()
    {
        PlayerPrefsManager.SetDailyChallengeResourceBool(true);
        _host.Step(3);
        Collect("daily challenge level");
        PlayerPrefsManager.SetDailyChallengeResourceBool(false);
        _host.Step();
    }

    /// <summary>
    /// Each text no stage has shown yet (a badge, a banner, a part of a window shown only in some state) is
    /// shown on its own for a few frames, with whatever hides it, and hidden again.
    /// </summary>
    private void Reveal(string stage)
    {
        var hidden = Roots().SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).Where(t => !_shown.Contains(t)).ToList();
        foreach (var text in hidden)
        {
            if (!text.SceneObject.Exists() || text.SceneObject.ActiveInHierarchy) continue;
            var switched = new List<SceneObject>();
            for (var t = text.SceneObject.Transform; t != null; t = t.Parent)
                if (!t.SceneObject.ActiveSelf) switched.Add(t.SceneObject);
            for (var i = switched.Count - 1; i >= 0; i--) switched[i].SetActive(true);
            _host.Step(3);
            if (text.SceneObject.Exists() && text.SceneObject.ActiveInHierarchy) Collect(stage + " / " + switched[^1].Name, text.SceneObject);
            foreach (var obj in switched) if (obj.Exists()) obj.SetActive(false);
            _host.Step();
        }
    }

    private IEnumerable<SceneObject> Roots() =>
        _host.World.Scenes.LoadedScenes.SelectMany(s => s.Roots).Where(r => r.Exists()).ToList();

    /// <summary>Every window of the scene shown alone for a few frames.</summary>
    private void Windows(string stage)
    {
        var windows = Roots().SelectMany(Subtree).Where(IsWindow).ToList();
        foreach (var window in windows)
        {
            if (!window.Exists()) continue;
            var wasActive = window.ActiveSelf;
            var parents = new List<SceneObject>();
            for (var p = window.Transform.Parent; p != null; p = p.Parent)
                if (!p.SceneObject.ActiveSelf) parents.Add(p.SceneObject);
            foreach (var p in parents) p.SetActive(true);
            window.SetActive(true);
            _host.Step(3);
            if (window.Exists()) Collect(stage + " / " + window.Name, window);
            if (window.Exists()) window.SetActive(wasActive);
            foreach (var p in parents) if (p.Exists()) p.SetActive(false);
            _host.Step();
        }
    }

    private static IEnumerable<SceneObject> Subtree(SceneObject root) =>
        root.Transform.Children.SelectMany(c => Subtree(c.SceneObject)).Prepend(root);

    private static bool IsWindow(SceneObject obj) =>
        obj.GetComponent<AnimationManager>() != null || obj.Tag is "UI" or "DisableBack" or GameTutorialManager.TutorialTag;

    private void Collect(string stage, SceneObject? under = null)
    {
        var texts = under != null
            ? under.GetComponentsInChildren<Text>()
            : Roots().SelectMany(r => r.GetComponentsInChildren<Text>());
        foreach (var text in texts)
        {
            _shown.Add(text);
            if (string.IsNullOrWhiteSpace(text.Value) || !text.Enabled || text.Color.A <= 0f) continue;
            if (_seen.ContainsKey((text, text.Value))) continue;
            _seen[(text, text.Value)] = new Caption(stage + ": " + Path(text.SceneObject), text.Value, text.LocalRect.Size,
                text.ResolvedFontSize, text.Lines, text.LaidOutSize);
        }
    }

    private static string Path(SceneObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) parts.Add(t.SceneObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    public void Dispose() => _host.Dispose();
}
