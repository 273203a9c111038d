namespace Tilefall.Game;

/// <summary>
/// The top bar's copy of a lives timer. On the map it mirrors the map's own timer text (one counter
/// counts, the other shows); elsewhere it hands the counting to the timer component beside it.
/// </summary>
public sealed class LifeCounterCopy : Script
{
    public const string LivesGroup = "Lifes";
    public const string UnlimitedGroup = "LifesUnlimited";

    public SceneObject? originalTimer;
    public bool copyTimer;

    internal static bool InMapState => LevelManager.THIS is { } lm && lm.Exists() && lm.gameStatus == GameState.Map;

    protected override void OnEnable()
    {
        var group = Transform.Parent?.Parent;
        if (group == null) return;
        var unlimited = PlayerPrefsManager.GetLifesUnlimited();
        if (group.Name == LivesGroup) HandOver(group, UnlimitedGroup, GetComponent<LIFESAddCounter>(), shown: !unlimited, MapTimerPath(LivesGroup, "LifesTimer"));
        else if (group.Name == UnlimitedGroup) HandOver(group, LivesGroup, GetComponent<LifesAddUnlimited>(), shown: unlimited, MapTimerPath(UnlimitedGroup, "LifesTimerUnlimited"));
    }

    /// <summary>The map's timer text; the unlimited one of the reward map while that map is on.</summary>
    private static SceneObject? MapTimerPath(string group, string timer)
    {
        var root = group == UnlimitedGroup && PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) != 0 ? "LevelsMapRewarded" : "LevelsMap";
        return SceneObject.Find(root)?.Transform.Find($"CanvasMap/{group}/Image/{timer}")?.SceneObject;
    }

    private void HandOver(Transform group, string sibling, Script? counter, bool shown, SceneObject? mapTimer)
    {
        if (!shown)
        {
            group.SceneObject.SetActive(false);
            group.Parent?.Find(sibling)?.SceneObject.SetActive(true);
            if (counter is { Enabled: true }) counter.Enabled = false;
            return;
        }
        group.SceneObject.SetActive(true);
        group.Parent?.Find(sibling)?.SceneObject.SetActive(false);
        if (InMapState)
        {
            copyTimer = true;
            if (counter != null) counter.Enabled = false;
            originalTimer = mapTimer;
            return;
        }
        copyTimer = false;
        if (SceneObject.Find("CanvasGlobal/TopBar") != null && SceneObject.Find("CanvasGlobal/GemsShop") != null)
        {
            if (counter != null) counter.Enabled = false;
            return;
        }
        if (counter != null) counter.Enabled = true;
        Enabled = false;
    }

    protected override void Update()
    {
        if (!copyTimer || originalTimer == null || !originalTimer.Exists()) return;
        if (originalTimer.GetComponent<Text>() is { } source && GetComponent<Text>() is { } own) own.Value = source.Value;
    }
}
