namespace Tilefall.Engine;

/// <summary>An orthographic camera looking down +z; the first enabled one is the main camera.</summary>
public sealed class Camera : Script
{
    /// <summary>Half the visible world height.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.08f, 0.1f, 0.25f);

    public static Camera? Main => World.Current.MainCamera;

    public CameraView View
    {
        get
        {
            var screen = SceneObject.World.Screen;
            var p = Transform.Position;
            return new CameraView(new Vector2(p.X, p.Y), OrthographicSize, screen.Width, screen.Height, BackgroundColor);
        }
    }

    /// <summary>Screen pixels (y up from the bottom) to a world point at z 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var w = View.ScreenToWorld(screen);
        return new Vector3(w.X, w.Y, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(new Vector2(world.X, world.Y));
}
