namespace Tilefall.Game.Tests;

/// <summary>
/// What a player sees of a picture or a text that takes no press (so a press test cannot find it): drawn in
/// the last frame (a picture with its sprite), inside the screen, and no picture drawn after it covers its middle.
/// </summary>
public static class DrawnOnTop
{
    public static void AssertSeen(HeadlessHost host, SceneObject obj, Sprite? sprite = null)
    {
        Assert.True(obj.ActiveInHierarchy, $"'{obj.Name}' is not shown");
        var bounds = obj.GetComponent<UIRect>()!.WorldBounds;
        var min = host.WorldToScreen(new Vector3(bounds.XMin, bounds.YMin, 0));
        var max = host.WorldToScreen(new Vector3(bounds.XMax, bounds.YMax, 0));
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= Screen.width && max.Y <= Screen.height,
            $"'{obj.Name}' spans {min}-{max}, outside the {Screen.width}x{Screen.height} screen");

        var frame = host.Renderer.LastFrame;
        var path = obj.ToString();
        var at = frame.ToList().FindIndex(r => r.ObjectPath == path && r.Kind is "image" or "text");
        Assert.True(at >= 0, $"'{path}' is not drawn");
        if (sprite != null) Assert.Equal(sprite.Name, frame[at].Detail);
        var centre = bounds.Center;
        foreach (var later in frame.Skip(at + 1).Where(r => r.Kind == "image"))
        {
            if (SceneObject.Find(later.ObjectPath) is not { } cover || cover.Transform.IsChildOf(obj.Transform)) continue;
            var rect = cover.GetComponent<UIRect>()?.WorldBounds;
            Assert.False(rect is { } r && r.Contains(centre), $"'{path}' is covered by '{later.ObjectPath}'");
        }
    }

    /// <summary>Whether two interface objects' rectangles overlap on the screen.</summary>
    public static bool Overlap(SceneObject a, SceneObject b)
    {
        var r = a.GetComponent<UIRect>()!.WorldBounds;
        var s = b.GetComponent<UIRect>()!.WorldBounds;
        return r.XMin < s.XMax && s.XMin < r.XMax && r.YMin < s.YMax && s.YMin < r.YMax;
    }
}
