using Tilefall.Game;

namespace Tilefall.Desktop.Tests.Layout;

/// <summary>
/// Plays through the game's scenes on the headless host with the real fonts in one language and collects
/// every caption on screen: the start screen, the map, a level in play and a daily-challenge level, every
/// window of each opened in turn, the windows again as a player meets them with their values filled in
/// (see the other part of this class), and then each caption no stage showed (a banner, a badge, the reward
/// game's map, a part of a window shown only in some state) on its own.
/// </summary>
public sealed partial class CaptionSweep : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Dictionary<(Text, string), Caption> _seen = new();

    /// <param name="screen">the screen the world draws into: the window's own, or a tall phone's</param>
    public CaptionSweep(IFontProvider fonts, string language, (int Width, int Height)? screen = null)
    {
        var (width, height) = screen ?? (540, 960);
        var before = SystemLanguage.Read;
        SystemLanguage.Read = () => language;
        try
        {
            var options = new GameOptions { AllStagesOpen = true };
            _host = new HeadlessHost(new WorldOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height }, world =>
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
        // the start screen's own hidden windows (the exit question) go with it when the map loads
        Reveal("start screen");
        Load(GameBootstrap.GameScene, "map");
        AsMetOnTheMap();
        // a hard level: its windows show the hard-level header
        Level(105, "level");
        DailyChallengeLevel();
        Reveal("in play");
        // what the reveal set off behind it (the cloud's countdown, past its date, opens the release window)
        foreach (var window in GlobalCanvas.Root!.Transform.Children.Select(c => c.SceneObject).Where(w => w.ActiveSelf && IsWindow(w)).ToList())
            window.SetActive(false);
        WonLevel("won level");
        TimedLevelRunOut(TimedLevel, "timed level");
        ChallengeWon("challenge won");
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
            if (text.SceneObject.Exists() && text.SceneObject.ActiveInHierarchy) Collect(stage + " / " + switched[^1].Name, text.SceneObject, switched);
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
            // past the window's opening, which grows its panel from smaller than it is
            _host.Advance(WindowOpening);
            if (window.Exists()) Collect(stage + " / " + window.Name, window);
            if (window.Exists()) window.SetActive(wasActive);
            foreach (var p in parents) if (p.Exists()) p.SetActive(false);
            _host.Step();
        }
    }

    private const float WindowOpening = 0.5f;

    private static IEnumerable<SceneObject> Subtree(SceneObject root) =>
        root.Transform.Children.SelectMany(c => Subtree(c.SceneObject)).Prepend(root);

    private static bool IsWindow(SceneObject obj) =>
        obj.GetComponent<AnimationManager>() != null || obj.Tag is "UI" or "DisableBack" or GameTutorialManager.TutorialTag;

    private void Collect(string stage, SceneObject? under = null, IReadOnlyList<SceneObject>? revealed = null)
    {
        var texts = under != null
            ? under.GetComponentsInChildren<Text>()
            : Roots().SelectMany(r => r.GetComponentsInChildren<Text>());
        var art = new Dictionary<SceneObject, List<Piece>>();
        foreach (var text in texts)
        {
            _shown.Add(text);
            if (string.IsNullOrWhiteSpace(text.Value) || !text.Enabled || text.Color.A <= 0f) continue;
            if (_seen.ContainsKey((text, text.Value))) continue;
            var window = WindowOf(text.SceneObject);
            if (!art.TryGetValue(window, out var drawn)) art[window] = drawn = DrawnIn(window);
            _seen[(text, text.Value)] = new Caption(stage + ": " + Path(text.SceneObject), text.Value, text.LocalRect.Size,
                text.ResolvedFontSize, text.Lines, text.LaidOutSize, Place(text, drawn, revealed ?? []), ArtGeometry.WordGap(text));
        }
    }

    private static SceneObject WindowOf(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (IsWindow(t.SceneObject)) return t.SceneObject;
        return obj.Transform.Root.SceneObject;
    }

    /// <summary>An image or caption of a window, in drawing order, with its rects in its own space.</summary>
    private sealed record Piece(SceneObject Owner, bool IsImage, IReadOnlyList<Rect> Drawn, Room Inside, Rect Box);

    private static List<Piece> DrawnIn(SceneObject window) =>
        window.Transform.SelfAndDescendants().Select(t => t.SceneObject).SelectMany(o =>
        {
            var pieces = new List<Piece>();
            if (o.GetComponent<Image>() is { } image && ArtGeometry.Draws(image))
                pieces.Add(new Piece(o, true, [image.LocalRect], ArtGeometry.InsideOf(image), image.LocalRect));
            if (o.GetComponent<Text>() is { } text && ArtGeometry.Draws(text))
                pieces.Add(new Piece(o, false, ArtGeometry.InkLines(text, text.Transform), new Room(default, 0f), text.LocalRect));
            return pieces;
        }).ToList();

    /// <summary>
    /// In the caption's own space: its lines, the image it sits on (the last drawn before it, among its
    /// ancestors and their children, that holds its box's centre: a backing laid beside the caption is its
    /// picture as much as a parent is), and the art drawn over that image (art drawn before it lies under it,
    /// hidden where the caption is). A part shown only in some state takes the place of what is there
    /// otherwise, and a caption laid in the very box of another is its other state: both are left out of its
    /// neighbours.
    /// </summary>
    private static CaptionPlacement Place(Text text, List<Piece> drawn, IReadOnlyList<SceneObject> revealed)
    {
        var space = text.Transform;
        DrawnArt Art(Piece p) => new(p.Owner, Path(p.Owner), p.Drawn.Select(r => ArtGeometry.ToSpace(p.Owner.Transform, r, space)).ToList(),
            p.Drawn.Select(r => ArtGeometry.CornersIn(p.Owner.Transform, r, space)).ToList(), ToSpace(p.Owner.Transform, p.Inside, space));
        var centre = text.Transform.TransformPoint(new Vector3(text.LocalRect.Center, 0f));
        var self = drawn.FindIndex(p => p.Owner == text.SceneObject && !p.IsImage);
        var hostAt = -1;
        for (var i = (self < 0 ? drawn.Count : self) - 1; i >= 0 && hostAt < 0; i--)
        {
            var p = drawn[i];
            if (!p.IsImage || p.Owner == text.SceneObject) continue;
            var parent = p.Owner.Transform.Parent;
            var near = text.Transform.IsChildOf(p.Owner.Transform) || (parent != null && text.Transform.IsChildOf(parent));
            if (near && p.Drawn[0].Contains(ToVector2(p.Owner.Transform.InverseTransformPoint(centre)))) hostAt = i;
        }
        var places = revealed.Where(o => o.Exists() && o.GetComponent<UIRect>() != null)
            .Select(o => (Owner: o, At: ArtGeometry.ToSpace(o.Transform, o.GetComponent<UIRect>()!.Rect, space))).ToList();
        var box = text.LocalRect;
        var beside = drawn.Skip(hostAt + 1)
            .Where(p => p.Owner != text.SceneObject && !text.Transform.IsChildOf(p.Owner.Transform) && !p.Owner.Transform.IsChildOf(text.Transform))
            .Where(p => p.IsImage || !SameBox(ArtGeometry.ToSpace(p.Owner.Transform, p.Box, space), box))
            .Select(Art)
            .Where(a => places.All(at => a.Owner.Transform.IsChildOf(at.Owner.Transform) || !a.Drawn.Any(d => ArtGeometry.Overlap(d, at.At))))
            .ToList();
        return new CaptionPlacement(Path(text.SceneObject), ArtGeometry.InkLines(text, space), hostAt >= 0 ? Art(drawn[hostAt]) : null, beside, OnItsRows(text, beside));
    }

    private static List<RowNeighbour> OnItsRows(Text text, IEnumerable<DrawnArt> beside)
    {
        var letters = ArtGeometry.LetterLines(text, text.Transform);
        var rows = new List<RowNeighbour>();
        foreach (var art in beside)
        {
            if (art.Owner.GetComponent<Image>() != null || art.Owner.GetComponent<Text>() is not { } other) continue;
            var gaps = ArtGeometry.LetterLines(other, text.Transform).SelectMany(o => letters.Where(l => SameRow(l, o)).Select(l => MathF.Max(o.XMin - l.XMax, l.XMin - o.XMax))).ToList();
            if (gaps.Count > 0) rows.Add(new RowNeighbour(art.Path, gaps.Min()));
        }
        return rows;
    }

    private static bool SameRow(Rect a, Rect b) => MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 0.5f * MathF.Min(a.Height, b.Height);

    private static Room ToSpace(Transform from, Room room, Transform space)
    {
        var rect = ArtGeometry.ToSpace(from, room.Rect, space);
        return new Room(rect, room.Rect.Width > 0f ? room.Radius * rect.Width / room.Rect.Width : room.Radius);
    }

    private static bool SameBox(Rect a, Rect b) =>
        MathF.Abs(a.XMin - b.XMin) < 0.5f && MathF.Abs(a.XMax - b.XMax) < 0.5f && MathF.Abs(a.YMin - b.YMin) < 0.5f && MathF.Abs(a.YMax - b.YMax) < 0.5f;

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private static string Path(SceneObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) parts.Add(t.SceneObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    public void Dispose() => _host.Dispose();
}
