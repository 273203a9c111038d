namespace Tilefall.Game;

/// <summary>Switching between the map and a level: both live in the game scene and share one camera.</summary>
public sealed partial class LevelManager
{
    /// <summary>Orthographic size of the map view on every screen.</summary>
    public const float MapCameraSize = 6.45f;

    /// <summary>Shows the main map (true) or leaves it for the level (false).</summary>
    public void EnableMap(bool enable) => SwitchMap(LevelsMap, enable, switchMapCamera: true, stopCameraAnimator: true);

    /// <summary>The same for the reward-game map, which does not scroll.</summary>
    public void EnableMapReward(bool enable) =>
        SwitchMap(LevelsMapRewarded, enable, switchMapCamera: PlayerPrefs.GetInt("rewardGameActive") == 0, stopCameraAnimator: false);

    /// <summary>The level's orthographic size for a screen of height ÷ width <paramref name="aspect"/>: taller screens see more.</summary>
    public static float LevelCameraSize(float aspect) => (aspect - 1.33f) * 3f + 5.6f;

    /// <summary>The screen's height ÷ width, to two decimals.</summary>
    public static float ScreenAspect() => MathF.Round(Screen.height / (float)Screen.width, 2);

    private void SwitchMap(SceneObject? map, bool enable, bool switchMapCamera, bool stopCameraAnimator)
    {
        var camera = Camera.Main;
        if (camera != null) camera.OrthographicSize = MapCameraSize;
        var aspect = ScreenAspect();
        if (GlobalCanvas.Root?.GetComponent<Canvas>() is { } globalCanvas)
        {
            globalCanvas.PointerInput = false;
            globalCanvas.PointerInput = true;
        }
        if (!enable) FireEvents.AnalyticsLevelStart();
        if (!enable) FitLevelToScreen(camera, aspect);
        if (camera != null)
        {
            if (switchMapCamera && camera.SceneObject.GetComponent<MapCamera>() is { } mapCamera) mapCamera.Enabled = enable;
            if (stopCameraAnimator && camera.SceneObject.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        }
        if (map != null)
        {
            // off and on again, so that showing the map always refreshes it
            map.SetActive(!enable);
            map.SetActive(enable);
        }
        Level?.SetActive(!enable);
        if (enable)
        {
            GameField.SceneObject.SetActive(false);
            if (map == LevelsMap) RefreshMapBadges();
        }
        else if (camera != null) camera.Transform.Position = new Vector3(0, 0, -10);
        foreach (var child in GameField.Children.ToList()) SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>The level's panels and zoom for the screen's shape.</summary>
    private void FitLevelToScreen(Camera? camera, float aspect)
    {
        latstMatchColor = -1;
        var panel = Level?.Transform.Find("Canvas/Panel")?.SceneObject.GetComponent<UIRect>();
        if (panel != null) panel.AnchoredPosition = Vector2.Zero;
        var background = SceneObject.Find("CanvasBack")?.Transform.Find("Background")?.SceneObject;
        if (MathF.Abs(aspect - 1.33f) < 0.01f)
        {
            Debug.LogError("Got in Aspect 1.33f");
            if (background != null) background.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        }
        else if (aspect >= 2f)
        {
            if (panel != null) panel.AnchoredPosition = new Vector2(0, -50);
            if (background?.GetComponent<UIRect>() is { } back) back.AnchoredPosition = new Vector2(0, -50);
        }
        if (Level?.Transform.Find("Canvas")?.SceneObject.GetComponent<Canvas>() is { } levelCanvas)
        {
            levelCanvas.PointerInput = false;
            levelCanvas.PointerInput = true;
        }
        if (camera != null) camera.OrthographicSize = LevelCameraSize(aspect);
    }

    /// <summary>The hard and perfect badges of the level just played and the next one.</summary>
    private void RefreshMapBadges()
    {
        if (MapLevelsIconManager.Instance is not { } icons || currentLevel < 1) return;
        icons.UpdateLevel(currentLevel);
        if (currentLevel == 2) icons.UpdateLevel(1);
    }

    /// <summary>How many levels the map has.</summary>
    public int MapLevelCount() => global::Tilefall.Game.LevelsMap.GetMapLevels().Count;
}
