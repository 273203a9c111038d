/*
 * Draws and registers the pictures of the challenge and reward screens in a single pass. Each
 * picture is a stack of simple shapes in fixed canvas pixels, painted from back to front, so
 * overlaps and call order decide what is visible. The box and its lid are separate sprites whose
 * shapes share a centre line and ribbon colours, so that they fit together when placed one above
 * the other.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>Pictures of the daily challenge and the reward game: the gift box and its lid, the big cake, the day badge and the map buttons.</summary>
internal static class ChallengeArt
{
    public const string GiftBox = "challenge/gift-box";
    public const string GiftLid = "challenge/gift-lid";
    public const string Cake = "challenge/cake";
    public const string DayBadge = "challenge/day-badge";
    public const string Calendar = "challenge/calendar";
    public const string Trophy = "challenge/trophy";
    public const string Slot = "challenge/slot";

    /// <summary>
    /// Used by both the box and the lid, so a change here keeps the two ribbons alike.
    /// </summary>
    private static readonly Rgba Ribbon = Rgba.FromHex("#ffd447"), RibbonEdge = Rgba.FromHex("#a8740a");

    public static void Register(ResourceStore res)
    {
        // One name stands for the whole set: once the gift box is registered, a repeated call
        // returns without painting. A sprite added to this method is covered by the same check.
        if (res.HasSprite(GiftBox)) return;
        res.RegisterSprite(GiftBox, ArtCanvas.Paint(GiftBox, 128, 128, (p, _) =>
        {
            p.Paint(Shapes.RoundedRect(14, 40, 100, 80, 12), new PaintStyle(
                Fill.Linear(new Vector2(0, 40), new Vector2(0, 120), Rgba.FromHex("#ff6f9a"), Rgba.FromHex("#c2184f")), Rgba.FromHex("#7a0a30"), 4f, Highlight: 0.35f));
            // The ribbon is centred on x 64, as on the lid, so the two line up when the sprites
            // share a centre and scale.
            p.Paint(Shapes.RoundedRect(56, 40, 16, 80, 3), new PaintStyle(Ribbon, RibbonEdge, 2f));
        }));
        res.RegisterSprite(GiftLid, ArtCanvas.Paint(GiftLid, 128, 64, (p, _) =>
        {
            // The bow's loops go first, so the lid, which starts at y 24, covers their lowest 4
            // pixels and they seem to rise from behind it.
            p.Paint(Shapes.Ellipse(46, 16, 18, 12), new PaintStyle(Ribbon, RibbonEdge, 3f));
            p.Paint(Shapes.Ellipse(82, 16, 18, 12), new PaintStyle(Ribbon, RibbonEdge, 3f));
            // At 116 pixels wide against the box's 100, the lid overhangs by 8 on each side.
            p.Paint(Shapes.RoundedRect(6, 24, 116, 34, 10), new PaintStyle(
                Fill.Linear(new Vector2(0, 24), new Vector2(0, 58), Rgba.FromHex("#ff8db0"), Rgba.FromHex("#d42a62")), Rgba.FromHex("#7a0a30"), 4f, Highlight: 0.4f));
            p.Paint(Shapes.RoundedRect(54, 24, 20, 34, 3), new PaintStyle(Ribbon, RibbonEdge, 2f));
        }));
        res.RegisterSprite(Cake, ArtCanvas.Paint(Cake, 192, 192, (p, _) =>
        {
            p.Paint(Shapes.RoundedRect(20, 100, 152, 70, 16), new PaintStyle(
                Fill.Linear(new Vector2(0, 100), new Vector2(0, 170), Rgba.FromHex("#ffd9a0"), Rgba.FromHex("#d98a3a")), Rgba.FromHex("#7a4410"), 4f, Highlight: 0.3f));
            // The upper tier ends at y 106, 6 pixels below the top of the lower one, so it rests
            // on it without a gap. The candle likewise reaches 2 pixels into this tier.
            p.Paint(Shapes.RoundedRect(40, 50, 112, 56, 14), new PaintStyle(
                Fill.Linear(new Vector2(0, 50), new Vector2(0, 106), Rgba.FromHex("#fff0f6"), Rgba.FromHex("#ff9ac4")), Rgba.FromHex("#b03a70"), 4f, Highlight: 0.4f));
            p.Paint(Shapes.RoundedRect(92, 18, 8, 34, 3), new PaintStyle(Rgba.FromHex("#8fd0ff"), Rgba.FromHex("#2a6aa0"), 2f));
            p.Paint(Shapes.Drop(96, 12, 7, 12), new PaintStyle(Rgba.FromHex("#ffd447"), Rgba.FromHex("#e0661e"), 2f));
        }));
        res.RegisterSprite(DayBadge, ArtCanvas.Paint(DayBadge, 96, 96, (p, _) =>
            p.Paint(Shapes.Circle(48, 48, 42), new PaintStyle(
                Fill.Radial(new Vector2(38, 34), 60, Rgba.FromHex("#9fd6ff"), Rgba.FromHex("#2f6fd0")), Rgba.FromHex("#173c80"), 4f, Highlight: 0.45f))));
        res.RegisterSprite(Slot, ArtCanvas.Paint(Slot, 96, 96, (p, _) =>
            p.Paint(Shapes.RoundedRect(6, 6, 84, 84, 18), new PaintStyle(Rgba.FromHex("#f3dcc0"), Rgba.FromHex("#c9793a"), 3f))));
        res.RegisterSprite(Calendar, ArtCanvas.Paint(Calendar, 128, 128, (p, _) =>
        {
            p.Paint(Shapes.RoundedRect(14, 22, 100, 94, 14), new PaintStyle(Rgba.FromHex("#fff8ee"), Rgba.FromHex("#7a4410"), 4f, Highlight: 0.2f));
            // The header covers the top of the page at the same left edge and width. It ends at y
            // 52 and the page at 116, so the star's centre at y 84 is the middle of what remains.
            p.Paint(Shapes.RoundedRect(14, 22, 100, 30, 12), new PaintStyle(Rgba.FromHex("#e0443a"), Rgba.FromHex("#7a1410"), 4f));
            p.Paint(Shapes.Star(64, 84, 24, 5, 0.48f), new PaintStyle(Rgba.FromHex("#ffc21a"), Rgba.FromHex("#b86a00"), 3f));
        }));
        res.RegisterSprite(Trophy, ArtCanvas.Paint(Trophy, 128, 128, (p, _) =>
        {
            p.Paint(Shapes.Ellipse(64, 46, 36, 32), new PaintStyle(
                Fill.Linear(new Vector2(0, 14), new Vector2(0, 80), Rgba.FromHex("#fff27a"), Rgba.FromHex("#e09a10")), Rgba.FromHex("#8a5a00"), 4f, Highlight: 0.5f));
            // The stem overlaps the cup by 4 pixels and the base overlaps the stem by 2, which
            // joins the three parts.
            p.Paint(Shapes.RoundedRect(56, 74, 16, 24, 4), new PaintStyle(Rgba.FromHex("#e09a10"), Rgba.FromHex("#8a5a00"), 3f));
            p.Paint(Shapes.RoundedRect(34, 96, 60, 20, 6), new PaintStyle(Rgba.FromHex("#8a4a20"), Rgba.FromHex("#4a2410"), 3f));
        }));
    }
}
