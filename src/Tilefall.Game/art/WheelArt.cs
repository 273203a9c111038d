using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The lucky wheel: twelve sectors of 30°, gem sectors blue and unlimited-lives sectors pink, a golden rim
/// with bulbs and a hub; the pointer over its top; a small copy for the map button.
/// </summary>
internal static class WheelArt
{
    public const string Wheel = "wheel/wheel";
    public const string Small = "wheel/small";
    public const string Pointer = "wheel/pointer";

    public static void Register(ResourceStore resources)
    {
        if (resources.HasSprite(Wheel)) return;
        resources.RegisterSprite(Wheel, ArtCanvas.Paint(Wheel, 400, 400, (p, _) => PaintWheel(p, 200, 196)));
        resources.RegisterSprite(Small, ArtCanvas.Paint(Small, 128, 128, (p, _) => PaintWheel(p, 64, 62)));
        resources.RegisterSprite(Pointer, ArtCanvas.Paint(Pointer, 80, 100, (p, _) =>
            p.Paint(ArtShapes.RoundedPolygon(8, new Vector2(10, 10), new Vector2(70, 10), new Vector2(40, 94)), new PaintStyle(
                Fill.Linear(new Vector2(0, 10), new Vector2(0, 94), Rgba.FromHex("#ff6a6a"), Rgba.FromHex("#b01a2a")), Rgba.FromHex("#5a0a10"), 5f, Highlight: 0.5f))));
    }

    /// <summary>The sector centred at 30·k degrees counter-clockwise from the top shows the prize of index (12 − k) mod 12.</summary>
    public static bool IsGemSector(int k) => DailyRewardsInterface.Prize((12 - k) % 12).Gems > 0;

    private static void PaintWheel(Painter p, float c, float r)
    {
        var rim = r * 0.1f;
        p.Paint(Shapes.Circle(c, c, r - 2), new PaintStyle(Fill.Linear(new Vector2(0, 0), new Vector2(0, 2 * c), Rgba.FromHex("#ffe27a"), Rgba.FromHex("#c08010")),
            Rgba.FromHex("#6a4000"), 4f, Highlight: 0.4f));
        var inner = r - rim;
        for (var k = 1; k <= 12; k++)
        {
            // counter-clockwise from the top in a y-down picture: (−sin θ, −cos θ)
            float Dir(float deg, out float y) { var a = deg * MathF.PI / 180f; y = c - inner * MathF.Cos(a); return c - inner * MathF.Sin(a); }
            var pts = new List<Vector2> { new(c, c) };
            for (var d = -15f; d <= 15.01f; d += 5f)
            {
                var x = Dir(30 * k + d, out var y);
                pts.Add(new Vector2(x, y));
            }
            var gem = IsGemSector(k);
            var light = gem ? (k % 4 == 1 ? Rgba.FromHex("#6fc3ff") : Rgba.FromHex("#4f8fff")) : (k % 4 == 2 ? Rgba.FromHex("#ff9ad1") : Rgba.FromHex("#ff6fa8"));
            p.Fill(Shapes.Polygon(pts.ToArray()), Fill.Radial(new Vector2(c, c), inner, light.Lighten(0.35f), light.Darken(0.15f)));
            var ex = Dir(30 * k + 15, out var ey);
            p.Fill(Shapes.Line(new Vector2(c, c), new Vector2(ex, ey), MathF.Max(2f, r * 0.02f)), Rgba.FromHex("#fff4d0"));
        }
        for (var k = 0; k < 24; k++)
        {
            var a = k * MathF.PI / 12;
            p.Paint(Shapes.Circle(c + (r - rim / 2 - 1) * MathF.Cos(a), c + (r - rim / 2 - 1) * MathF.Sin(a), MathF.Max(1.5f, rim * 0.28f)),
                new PaintStyle(k % 2 == 0 ? Rgba.FromHex("#fffbe0") : Rgba.FromHex("#ffd84a"), null, 0f, Highlight: 0.6f));
        }
        p.Paint(Shapes.Circle(c, c, r * 0.14f), new PaintStyle(Fill.Radial(new Vector2(c - r * 0.04f, c - r * 0.04f), r * 0.16f, Rgba.FromHex("#fff6b0"), Rgba.FromHex("#d08a10")),
            Rgba.FromHex("#6a4000"), 3f, Highlight: 0.6f));
    }
}
