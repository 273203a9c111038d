/*
 * Paints one 160 by 160 sprite and registers it under PerfectBadge. Register does all the work in
 * one paint callback, where order is depth: the tails go down first, then shadow, rosette, ring
 * and star, and the banner last.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The completion window's own picture: the perfect badge, a green rosette with a gold star, a banner and two tails.</summary>
internal static class CompletionArt
{
    public const string PerfectBadge = "window/perfect-badge";

    private static readonly Rgba RibbonTop = Rgba.FromHex("#ffb04a"), RibbonBottom = Rgba.FromHex("#e0661e"), RibbonEdge = Rgba.FromHex("#8a3a0a");

    public static void Register(ResourceStore res)
    {
        // Leaving here skips both painting and registering when the store already has the badge.
        if (res.HasSprite(PerfectBadge)) return;
        res.RegisterSprite(PerfectBadge, ArtCanvas.Paint(PerfectBadge, 160, 160, (p, _) =>
        {
            var ribbon = new PaintStyle(Fill.Linear(new Vector2(0, 96), new Vector2(0, 156), RibbonTop, RibbonBottom), RibbonEdge, 3f);
            p.Paint(Shapes.Polygon(new(58, 96), new(82, 104), new(66, 156), new(54, 142), new(38, 150)), ribbon);
            // The first tail mirrored about x = 80: each x becomes 160 - x, so 58 pairs with 102
            // and 38 with 122.
            p.Paint(Shapes.Polygon(new(102, 96), new(78, 104), new(94, 156), new(106, 142), new(122, 150)), ribbon);

            // Centred 4 below the rosette, so it shows as a shadow under the lower edge.
            p.Fill(Shapes.Circle(80, 66, 60), Rgba.FromHex("#102008").WithAlpha(70), feather: 5f);
            p.Paint(Shapes.Star(80, 62, 60, 18, 0.88f), new PaintStyle(
                Fill.Linear(new Vector2(0, 2), new Vector2(0, 122), Palette.ButtonTop, Palette.ButtonBottom), Palette.ButtonEdge, 4f, Highlight: 0.4f));
            p.Fill(Shapes.Ring(80, 62, 45, 39), Palette.Star);
            p.Paint(Shapes.Star(80, 58, 30, 5, 0.48f), new PaintStyle(
                Fill.Linear(new Vector2(0, 28), new Vector2(0, 88), Rgba.FromHex("#fff27a"), Rgba.FromHex("#ffb31a")), Rgba.FromHex("#b86a00"), 3f, Highlight: 0.5f));

            // the banner across the rosette, its ends folded back
            var fold = new PaintStyle(RibbonBottom, RibbonEdge, 2.5f);
            // Painted before the banner, which starts at x = 16 and so covers the fold's inner
            // edge at 22.
            p.Paint(Shapes.Polygon(new(4, 96), new(22, 92), new(22, 122), new(4, 126), new(12, 111)), fold);
            p.Paint(Shapes.Polygon(new(156, 96), new(138, 92), new(138, 122), new(156, 126), new(148, 111)), fold);
            p.Paint(Shapes.RoundedRect(16, 88, 128, 34, 6), new PaintStyle(
                Fill.Linear(new Vector2(0, 88), new Vector2(0, 122), RibbonTop, RibbonBottom), RibbonEdge, 3f, Highlight: 0.35f));
        }));
    }
}
