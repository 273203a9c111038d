namespace Tilefall.Game.Tests;

/// <summary>What a player sees of an interface object: shown, inside the screen, and not covered at its middle.</summary>
public static class OnScreen
{
    public static void AssertSeen(HeadlessHost host, SceneObject obj)
    {
        Assert.True(obj.ActiveInHierarchy, $"'{obj.Name}' is not shown");
        var bounds = (obj.GetComponent<UIRect>() ?? throw new Xunit.Sdk.XunitException($"'{obj.Name}' is not a UI object")).WorldBounds;
        var min = host.WorldToScreen(new Vector3(bounds.XMin, bounds.YMin, 0));
        var max = host.WorldToScreen(new Vector3(bounds.XMax, bounds.YMax, 0));
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= Screen.width && max.Y <= Screen.height,
            $"'{obj.Name}' spans {min}-{max}, outside the {Screen.width}x{Screen.height} screen");
        // a label takes no taps: look at it as if it did, so that whatever is drawn over it still wins the raycast
        var labels = obj.GetComponents<Graphic>().Where(g => !g.RaycastTarget).ToList();
        labels.ForEach(g => g.RaycastTarget = true);
        var hit = UISystem.Install(host.World).Raycast(host.WorldToScreen(bounds.Center.WithZ()));
        labels.ForEach(g => g.RaycastTarget = false);
        Assert.True(hit != null && hit.Transform.IsChildOf(obj.Transform), $"'{obj.Name}' is covered by '{hit?.SceneObject.Name}'");
    }
}
