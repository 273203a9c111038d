/*
 * Registers two sprites under fixed names, drawn from vector shapes through ArtCanvas.Paint, which
 * runs the drawing code only when pixels are needed and no packed sprite exists.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The simulated advertising service's own neutral pictures: a play badge and a plain card.</summary>
internal static class AdArt
{
    public const string Badge = "ads/badge";
    public const string Card = "ads/card";

    public static void Register(ResourceStore resources)
    {
        // The badge stands for both pictures, as one call registers the pair; a repeated call on
        // the same store ends here.
        if (resources.HasSprite(Badge)) return;
        resources.RegisterSprite(Badge, ArtCanvas.Paint(Badge, 128, 128, (p, _) =>
        {
            p.Paint(Shapes.Circle(64, 64, 58), new PaintStyle(
                Fill.Linear(new Vector2(0, 6), new Vector2(0, 122), Rgba.FromHex("#c8d0dc"), Rgba.FromHex("#7a8494")),
                Rgba.FromHex("#3a4250"), 4f, Highlight: 0.35f));
            p.Fill(Shapes.Polygon(new Vector2(50, 38), new Vector2(94, 64), new Vector2(50, 90)), Rgba.FromHex("#f4f6fa"));
        }));
        // The 30-pixel border takes in the whole rounded corner, which ends 3 + 20 = 23 pixels
        // from the edge.
        resources.RegisterSprite(Card, ArtCanvas.Paint(Card, 128, 128, (p, _) =>
            p.Paint(Shapes.RoundedRect(3, 3, 122, 122, 20), new PaintStyle(Rgba.FromHex("#e9ecf1"), Rgba.FromHex("#59606c"), 4f, Highlight: 0.1f)),
            border: new Vector4(30, 30, 30, 30)));
    }
}
