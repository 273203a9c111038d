namespace Tilefall.Game;

/// <summary>Switching between the map and a level.</summary>
public sealed partial class LevelManager
{
    public const float MapCameraSize = 6.45f;

    /// <summary>Shows the main map (true) or leaves it for the level (false).</summary>
    public void EnableMap(bool enable) => SwitchMap(LevelsMap, enable);

    public void EnableMapReward(bool enable) => SwitchMap(LevelsMapRewarded, enable);

    private void SwitchMap(SceneObject? map, bool enable)
    {
        var camera = Camera.Main;
        if (camera != null) camera.OrthographicSize = MapCameraSize;
        var aspect = MathF.Round(Screen.height / (float)Screen.width, 2);
        if (!enable)
        {
            latstMatchColor = -1;
            if (camera != null) camera.OrthographicSize = (aspect - 1.33f) * 3f + 5.6f;
        }
        if (map != null)
        {
            map.SetActive(!enable);
            map.SetActive(enable);
        }
        Level?.SetActive(!enable);
        if (enable) GameField.SceneObject.SetActive(false);
        else if (camera != null) camera.Transform.Position = new Vector3(0, 0, -10);
        foreach (var child in GameField.Children.ToList()) SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>How many levels the map has.</summary>
    public int MapLevelCount() => global::Tilefall.Game.LevelsMap.GetMapLevels().Count;
}
