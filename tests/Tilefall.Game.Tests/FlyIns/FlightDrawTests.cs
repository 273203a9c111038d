namespace Tilefall.Game.Tests.FlyIns;

/// <summary>What a player sees of a gem flight: the icon drawn on top of the canvas, at the size its scale names, on its way to the bar.</summary>
[Collection("World")]
public sealed class FlightDrawTests
{
    [Fact]
    public void A_flying_gem_is_drawn_between_the_centre_and_the_bar_at_the_percentage_its_scale_names()
    {
        using var g = FlyInGame.Open();
        var task = g.Run(g.IO.GemShopRewardedInOut());
        var icon = g.Icon(FlyInTemplates.Gem)!;
        var picture = icon.Transform.GetChild(0).SceneObject.GetComponent<UIRect>()!;
        var unit = g.Global.LossyScale.X;

        // grown: 200 % of the drawn 90 units, at the centre
        g.Host.Advance(0.55f);
        Assert.Equal(180f * unit, Width(picture), 3);

        // bar shown (0.3 s), a 0.5 s pause, then a quarter of the 0.5 s flight
        g.Host.Advance(0.3f + 0.5f + 0.15f);
        var spot = g.IO.gemTopBar!.Transform.Position;
        var at = icon.Transform.Position;
        var centre = g.IO.zeroPoint;
        Assert.InRange(at.Y, centre.Y + 0.1f, spot.Y - 0.1f);
        var scale = icon.Transform.LocalScale.X;
        Assert.InRange(scale, 50f, 200f);
        Assert.Equal(90f * scale / 100f * unit, Width(picture), 3);

        var drawn = g.Host.Renderer.LastFrame;
        var gemAt = drawn.ToList().FindIndex(r => r.ObjectPath.EndsWith("inoutgem(Clone)/Image", StringComparison.Ordinal) && r.Kind == "image");
        Assert.True(gemAt >= 0, "the flying gem is not drawn");
        Assert.Contains(drawn, r => r.Kind == "text" && r.Detail == "+1" && r.ObjectPath.Contains("inoutgem(Clone)", StringComparison.Ordinal));
        // drawn after the top bar it flies to
        var barAt = drawn.ToList().FindIndex(r => r.ObjectPath.Contains("TopBar/Gems", StringComparison.Ordinal));
        Assert.InRange(barAt, 0, gemAt - 1);
        g.Finish(task);
    }

    // along the picture's own bottom edge, so the flight's tilt does not widen it
    private static float Width(UIRect rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Vector3.Distance(corners[0], corners[3]);
    }
}
