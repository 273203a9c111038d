namespace Tilefall.Game;

/// <summary>Objects both scenes share: the camera, the night sky behind everything, and the sound holders.</summary>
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

    /// <summary>
    /// The effect and music holders. They outlive scene changes; they sit under a root of their own so
    /// that keeping them does not keep the scene's camera too. Later scenes find them and make none.
    /// </summary>
    public static void SoundHolders()
    {
        if (SoundBase.Instance is { } s && s.Exists() && MusicBase.Instance is { } m && m.Exists()) return;
        var root = new SceneObject("Audio");
        if (SoundBase.Instance == null || !SoundBase.Instance.Exists())
        {
            var sounds = new SceneObject("Sounds");
            sounds.Transform.SetParent(root.Transform, keepWorld: false);
            sounds.AddComponent<AudioSource>();
            GameSounds.Fill(sounds.AddComponent<SoundBase>());
        }
        if (MusicBase.Instance == null || !MusicBase.Instance.Exists())
        {
            // the start-up and the music switch find its source by this name
            var music = new SceneObject("Music");
            music.Transform.SetParent(root.Transform, keepWorld: false);
            music.AddComponent<AudioSource>();
            GameSounds.Fill(music.AddComponent<MusicBase>());
        }
    }
}
