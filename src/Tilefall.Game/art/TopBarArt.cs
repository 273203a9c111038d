using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The top bar's pictures: a red heart for lives, a golden one for unlimited lives, a cut gem and the bar's pill.</summary>
internal static class TopBarArt
{
    public const string Heart = "topbar/heart";
    public const string HeartGold = "topbar/heart-gold";
    public const string Gem = "topbar/gem";
    public const string Pill = "topbar/pill";

    /// <summary>Registers the pictures once per world.</summary>
    public static void Register(ResourceStore resources)
    {
        if (resources.HasSprite(Heart)) return;
        resources.RegisterSprite(Heart, HeartSprite(Heart, "#ff7a8a", "#d81b3c", "#7a0a1e"));
        resources.RegisterSprite(HeartGold, HeartSprite(HeartGold, "#fff27a", "#ffa31a", "#8a5200"));

        resources.RegisterSprite(Gem, ArtCanvas.Paint(Gem, 128, 128, (p, _) =>
        {
            // a brilliant cut seen from the side: a flat crown over a pointed pavilion
            var outline = Shapes.Polygon(new Vector2(30, 34), new Vector2(98, 34), new Vector2(120, 56), new Vector2(64, 118), new Vector2(8, 56));
            p.Paint(outline, new PaintStyle(Fill.Linear(new Vector2(0, 34), new Vector2(0, 118), Rgba.FromHex("#9ff0ff"), Rgba.FromHex("#1a8fd8")),
                Rgba.FromHex("#0a4a80"), 4f, Highlight: 0.5f));
            p.Fill(Shapes.Polygon(new Vector2(30, 34), new Vector2(64, 34), new Vector2(46, 56), new Vector2(8, 56)), Rgba.FromHex("#d8fbff").WithAlpha(170));
            p.Fill(Shapes.Polygon(new Vector2(46, 56), new Vector2(82, 56), new Vector2(64, 110)), Rgba.FromHex("#5cc8f0").WithAlpha(150));
        }));

        resources.RegisterSprite(Pill, ArtCanvas.Paint(Pill, 128, 64, (p, _) =>
            p.Paint(Shapes.RoundedRect(3, 3, 122, 58, 28), new PaintStyle(Rgba.FromHex("#1a2466").WithAlpha(220), Rgba.FromHex("#8aa0ff"), 3f, Highlight: 0.25f)),
            border: new Vector4(30, 30, 30, 30)));
    }

    private static Sprite HeartSprite(string name, string light, string dark, string edge) => ArtCanvas.Paint(name, 128, 128, (p, _) =>
        p.Paint(Shapes.Heart(64, 66, 112), new PaintStyle(Fill.Radial(new Vector2(46, 44), 90, Rgba.FromHex(light), Rgba.FromHex(dark)),
            Rgba.FromHex(edge), 5f, Highlight: 0.5f)));
}
