namespace Tilefall.Game;

/// <summary>
/// On the reward map: its canvas (buttons and counters) shows only once the buttons' pop-in has grown the
/// last level, so nothing stands on the map before its levels do.
/// </summary>
public sealed class LevelsPlaceholder : Script
{
    public const string CanvasName = "CanvasMap";
    private const float GrownScale = 0.6f;

    protected override void Update()
    {
        if (PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) != LevelResourcePath.RewardGameOn) return;
        if (SceneObject.Find(LevelsMap.RewardedMapName) is not { } map) return;
        if (map.Transform.Find(CanvasName) is not { } canvas || map.Transform.Find("Levels/Level10") is not { } last) return;
        var grown = last.LocalScale.X > GrownScale;
        if (canvas.SceneObject.ActiveSelf != grown) canvas.SceneObject.SetActive(grown);
    }
}
