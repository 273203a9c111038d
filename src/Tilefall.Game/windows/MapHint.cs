namespace Tilefall.Game;

/// <summary>
/// A hint about the main map drawn on the windows' canvas: it goes as soon as the main map does (a level
/// starts, the reward map opens), so nothing of it stands over a level or another map or takes a press there.
/// </summary>
public sealed class MapHint : Script
{
    protected override void OnEnable() => HideOffTheMap();

    protected override void Update() => HideOffTheMap();

    private void HideOffTheMap()
    {
        if (LevelManager.THIS is not { } lm || !lm.Exists()) return;
        if (!LevelWindows.MayOpen(Name, lm.gameStatus) || lm.LevelsMapRewarded is { ActiveInHierarchy: true }) SceneObject.SetActive(false);
    }
}
