/*
 * Draws three cell-filling tiles from fixed numbers, so they come out the same on each run.
 * PaintInto pairs each painter method with its sprite name and passes on the callback through
 * which BoardPieceArt collects sprites before registering them. Each painter works from the back
 * forward: body, surface detail, highlight, then the dark outline last, so that the rim covers the
 * edges of what lies beneath.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The blocks that fill a cell: a wafer, a riveted stone that never breaks, a chocolate that spreads.</summary>
internal static class BlockArt
{
    private static readonly Rgba Wafer = Rgba.FromHex("#f6cd82");
    private static readonly Rgba WaferBaked = Rgba.FromHex("#d59245");
    private static readonly Rgba WaferEdge = Rgba.FromHex("#7e4a1c");
    private static readonly Rgba Stone = Rgba.FromHex("#a3abb5");
    private static readonly Rgba StoneShade = Rgba.FromHex("#5c6570");
    private static readonly Rgba Iron = Rgba.FromHex("#3a414c");
    private static readonly Rgba Cocoa = Rgba.FromHex("#8a5030");
    private static readonly Rgba CocoaDeep = Rgba.FromHex("#4a2212");
    private static readonly Rgba CocoaEdge = Rgba.FromHex("#2a1006");

    public static void PaintInto(Action<string, Sprite> add)
    {
        ObstacleArt.Add(add, BoardSprites.BlockSolid, WaferBlock);
        ObstacleArt.Add(add, BoardSprites.BlockUndestroyable, StoneBlock);
        ObstacleArt.Add(add, BoardSprites.BlockThriving, ChocolateBlock);
    }

    private static void WaferBlock(Painter p)
    {
        var slab = Shapes.RoundedRect(3f, 3f, 114f, 114f, 14f);
        p.Fill(slab, Fill.Linear(new Vector2(0f, 3f), new Vector2(0f, 117f), Wafer, WaferBaked));
        var inside = slab.Inflate(-7f);
        // the wafer's diamond grid, pressed in: a dark groove with a lit lip below it
        for (var i = -5; i <= 5; i++)
            foreach (var angle in new[] { MathF.PI / 4f, -MathF.PI / 4f })
            {
                // The step of 22 is measured across the grooves; along x, lines at 45 degrees need
                // 22 times the square root of 2, about 31.1, so i = 1 passes through x 91.1.
                var at = new Vector2(60f + i * 22f * MathF.Sqrt(2f), 60f);
                // The light band goes down first, 2 pixels lower, so the dark one covers all but
                // its lower lip.
                p.Fill(Shapes.Band(at + new Vector2(0f, 2f), angle, 3.5f).Intersect(inside), Rgba.White.WithAlpha(90));
                p.Fill(Shapes.Band(at, angle, 4f).Intersect(inside), WaferEdge.WithAlpha(150));
            }
        p.Highlight(slab, 0.3f);
        p.Stroke(inside, WaferEdge.WithAlpha(120), 2f);
        p.Stroke(slab, WaferEdge, 4f);
    }

    private static void StoneBlock(Painter p)
    {
        var slab = Shapes.RoundedRect(3f, 3f, 114f, 114f, 12f);
        p.Fill(slab, Fill.Linear(new Vector2(10f, 3f), new Vector2(110f, 117f), Stone, StoneShade));
        // a fixed speckle, so it reads as rock rather than plastic
        for (var i = 0; i < 40; i++)
        {
            // Multiplying by 37 and 61, which share no factor with 96, scatters the dots without
            // repeating a column or row in 40 steps. For i = 3, x is 12 + 111 % 96 = 27, y is 12 +
            // 183 % 96 = 99, and r is 1.2.
            float x = 12f + (i * 37 % 96), y = 12f + (i * 61 % 96), r = 1.2f + (i % 3) * 0.7f;
            p.Fill(Shapes.Circle(x, y, r), (i % 2 == 0 ? Rgba.White.WithAlpha(55) : Iron.WithAlpha(80)));
        }
        p.Highlight(slab, 0.25f);
        // iron straps across, bolted at the ends and in the corners
        foreach (var y in new[] { 34f, 86f })
        {
            var strap = Shapes.RoundedRect(3f, y - 7f, 114f, 14f, 3f);
            p.Fill(strap.Translate(0f, 2f), Rgba.Black.WithAlpha(90), feather: 3f);
            p.Paint(strap, new PaintStyle(Fill.Linear(new Vector2(0f, y - 7f), new Vector2(0f, y + 7f), Rgba.FromHex("#7b8593"), Iron), Rgba.FromHex("#1e232b"), 2.5f));
            foreach (var x in new[] { 14f, 60f, 106f }) ObstacleArt.Bolt(p, x, y, 4.2f);
        }
        p.Stroke(slab.Inflate(-3f), Rgba.White.WithAlpha(70), 2f);
        p.Stroke(slab, Rgba.FromHex("#1e232b"), 4.5f);
    }

    /// <summary>A bar of four squares with drips running off its lower edge: it creeps.</summary>
    private static void ChocolateBlock(Painter p)
    {
        // The bar stops at y 103, higher than the other blocks, to leave room for the drips. Each
        // drip starts at y 96, inside the bar, so the union has no gap; the longest reach 96 + 12
        // + 6 = 114.
        var bar = Shapes.RoundedRect(3f, 3f, 114f, 100f, 14f);
        Shape drips = bar;
        foreach (var (x, length, r) in new[] { (22f, 12f, 6f), (50f, 8f, 5f), (80f, 11f, 7f), (104f, 6f, 4.5f) })
            drips = drips.Union(Shapes.Capsule(new Vector2(x, 96f), new Vector2(x, 96f + length), r));
        var body = drips;
        // Shadow, fill, highlight and outline all use the joined shape, so no seam shows where a
        // drip leaves the bar.
        p.Fill(body.Translate(0f, 2f), Rgba.Black.WithAlpha(110), feather: 4f);
        p.Fill(body, Fill.Linear(new Vector2(0f, 3f), new Vector2(0f, 118f), Cocoa, CocoaDeep));
        foreach (var (x, y) in new[] { (12f, 12f), (62f, 12f), (12f, 54f), (62f, 54f) })
        {
            var square = Shapes.RoundedRect(x, y, 46f, 38f, 6f);
            // A light copy shifted up and left and a dark one shifted down and right stay visible
            // only as thin edges once the face covers them, which makes the square look raised.
            p.Fill(square.Translate(-1.5f, -1.5f), Cocoa.Lighten(0.35f));
            p.Fill(square.Translate(1.5f, 1.5f), CocoaEdge.WithAlpha(200));
            p.Fill(square, Fill.Linear(new Vector2(0f, y), new Vector2(0f, y + 38f), Cocoa.Lighten(0.08f), Cocoa.Darken(0.2f)));
        }
        p.Highlight(body, 0.15f);
        p.Stroke(body, CocoaEdge, 3.5f);
    }
}
