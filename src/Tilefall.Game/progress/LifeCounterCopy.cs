namespace Tilefall.Game;

/// <summary>
/// The copy on a lives display's timer (the top bar's, the gem shop's). One counter counts the timer: the
/// map's on the map, the top bar's elsewhere; any other display only mirrors the text of the one that is
/// counting, and counts itself only while no counting display is on screen.
/// </summary>
public sealed class LifeCounterCopy : Script
{
    public const string LivesGroup = "Lifes";
    public const string UnlimitedGroup = "LifesUnlimited";
    private const string TopBarPath = "CanvasGlobal/TopBar";

    public SceneObject? originalTimer;
    public bool copyTimer;
    private Script? _counter;

    internal static bool InMapState => LevelManager.THIS is { } lm && lm.Exists() && lm.gameStatus == GameState.Map;

    protected override void OnEnable()
    {
        var group = Transform.Parent?.Parent;
        if (group == null) return;
        var unlimited = PlayerPrefsManager.GetLifesUnlimited();
        if (group.Name == LivesGroup) HandOver(group, UnlimitedGroup, GetComponent<LIFESAddCounter>(), shown: !unlimited);
        else if (group.Name == UnlimitedGroup) HandOver(group, LivesGroup, GetComponent<LifesAddUnlimited>(), shown: unlimited);
    }

    /// <summary>The map's timer text; the unlimited one of the reward map while that map is on.</summary>
    private SceneObject? MapTimer(string group)
    {
        var root = group == UnlimitedGroup && PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) != 0 ? "LevelsMapRewarded" : "LevelsMap";
        return SceneObject.Find(root)?.Transform.Find($"CanvasMap/{group}/Image/{Name}")?.SceneObject;
    }

    /// <summary>The top bar's timer text of the same kind, unless this copy is the top bar's own.</summary>
    private SceneObject? TopBarTimer(string group)
    {
        var bar = SceneObject.Find(TopBarPath);
        if (bar == null || Transform.Parent?.Parent?.Parent == bar.Transform) return null;
        return bar.Transform.Find($"{group}/Image/{Name}")?.SceneObject;
    }

    private void HandOver(Transform group, string sibling, Script? counter, bool shown)
    {
        _counter = counter;
        if (!shown)
        {
            group.SceneObject.SetActive(false);
            group.Parent?.Find(sibling)?.SceneObject.SetActive(true);
            if (counter is { Enabled: true }) counter.Enabled = false;
            return;
        }
        group.SceneObject.SetActive(true);
        group.Parent?.Find(sibling)?.SceneObject.SetActive(false);
        if (InMapState) Mirror(MapTimer(group.Name));
        else if (TopBarTimer(group.Name) is { } bar) Mirror(bar);
        else CountHere();
    }

    private void Mirror(SceneObject? source)
    {
        copyTimer = true;
        if (_counter != null) _counter.Enabled = false;
        originalTimer = source;
    }

    /// <summary>No counting display to mirror: this display's own counter counts.</summary>
    private void CountHere()
    {
        copyTimer = false;
        if (_counter != null) _counter.Enabled = true;
        Enabled = false;
    }

    protected override void Update()
    {
        if (!copyTimer || originalTimer == null || !originalTimer.Exists()) return;
        // off the map, the display it mirrored went out of sight, so nothing counts there any more
        if (!InMapState && !originalTimer.ActiveInHierarchy)
        {
            CountHere();
            return;
        }
        if (originalTimer.GetComponent<Text>() is { } source && GetComponent<Text>() is { } own) own.Value = source.Value;
    }
}
