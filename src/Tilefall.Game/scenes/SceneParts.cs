namespace Tilefall.Game;

/// <summary>Objects both scenes share: the camera and the night sky behind everything.</summary>
internal static class SceneParts
{
    /// <summary>Orthographic size that fits a 9-column board on the portrait screen.</summary>
    public const float LevelCameraSize = 6.95f;

    public static Camera MainCamera(float orthographicSize = LevelCameraSize)
    {
        var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = new Color(0.04f, 0.06f, 0.2f);
        return camera;
    }

    public static void Sky()
    {
        var canvas = UiFactory.Canvas("CanvasBack", sortingOrder: -100);
        canvas.PointerInput = false;
        canvas.SortingLayerName = "Background";
        var background = UiFactory.Stretch("Background", canvas.Transform);
        UiFactory.Image(background, World.Current.Resources.LoadSprite(BackgroundArt.Sky)).RaycastTarget = false;
    }
}
