namespace Tilefall.Game.Tests.Labels;

/// <summary>
/// Walks what a player can see in a running scene: the texts drawn in the last frame, then every window
/// (each hidden child of each canvas) shown in turn, and the captions still hidden inside them; every
/// text the <see cref="CaptionCheck"/> refuses is noted with where it stood.
/// </summary>
public sealed class CaptionSweep
{
    private readonly HeadlessHost _host;

    public CaptionSweep(HeadlessHost host) => _host = host;

    public SortedSet<string> Refused { get; } = new(StringComparer.Ordinal);

    private static CaptionCheck Check() => new(Names());

    /// <summary>What the name slots hold: the profiles of the login window, the players of the leaderboards.</summary>
    private static IEnumerable<string> Names() =>
        Roots().SelectMany(r => r.GetComponentsInChildren<SocialLoginWindow>(includeInactive: true)).SelectMany(w => w.profileNames)
            .Concat(Roots().SelectMany(r => r.GetComponentsInChildren<LeadboardObject>(includeInactive: true)).Select(o => o.playerName))
            .OfType<Text>().Select(t => t.Value).ToList();

    /// <summary>The texts drawn in the next frame.</summary>
    public void Look(string where)
    {
        _host.Step();
        var check = Check();
        foreach (var r in _host.Renderer.LastFrame)
            if (r.Kind is "text" or "gui-label" or "gui-button" or "gui-box" && !check.Accepts(r.Detail))
                Refused.Add($"{where}: {r.ObjectPath} \"{r.Detail}\"");
    }

    /// <summary>Each hidden window of each canvas shown on its own for a few frames, then hidden again; then the hidden captions.</summary>
    public void EveryWindow(string where)
    {
        foreach (var canvas in Canvases())
            foreach (var child in canvas.Transform.Children.ToList())
            {
                var window = child.SceneObject;
                if (window.ActiveSelf || !window.Exists()) continue;
                window.SetActive(true);
                _host.Step(2);
                Look(where + " " + window.Name);
                if (window.Exists()) window.SetActive(false);
                _host.Step();
            }
        Hidden(where);
    }

    /// <summary>
    /// Texts not drawn now (a window's other states, its other buttons): each must be a caption that
    /// translates itself when shown, or already right for the current language.
    /// </summary>
    public void Hidden(string where)
    {
        var check = Check();
        var table = Localization.Current;
        foreach (var text in AllTexts())
        {
            if (text.SceneObject.ActiveInHierarchy || NotOfThisMoment(text.Transform)) continue;
            if (text.GetComponent<LocalizedText>() is { } caption && table.HasTerm(caption.term)) continue;
            if (!check.Accepts(text.Value)) Refused.Add($"{where} (hidden): {text.SceneObject} \"{text.Value}\"");
        }
    }

    /// <summary>Inside a window that cannot open now (a map hint in a level): the sweep of its own moment reads it.</summary>
    private static bool NotOfThisMoment(Transform t)
    {
        if (LevelManager.THIS is not { } lm || !lm.Exists()) return false;
        for (; t.Parent != null; t = t.Parent)
            if (t.Parent.Name == GlobalCanvas.Name) return !LevelWindows.MayOpen(t.Name, lm.gameStatus);
        return false;
    }

    private static IEnumerable<SceneObject> Roots()
    {
        var scenes = World.Current.Scenes;
        return scenes.LoadedScenes.Append(scenes.PersistentScene).SelectMany(s => s.Roots.ToList()).Where(r => r.Exists());
    }

    private static IEnumerable<Text> AllTexts() => Roots().SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true));

    private static List<SceneObject> Canvases() =>
        Roots().SelectMany(r => r.GetComponentsInChildren<Canvas>(includeInactive: true)).Select(c => c.SceneObject).ToList();
}
