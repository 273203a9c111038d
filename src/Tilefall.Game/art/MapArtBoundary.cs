/*
 * Paints two sprites and hands each to the add callback under its MapArt name: a wide cloud bank
 * whose left side alone is shaped, and a golden padlock. Both are built from merged or clipped
 * shapes laid from back to front, so the order of the calls decides what covers what. The cloud's
 * puffs come from a fixed seed and look the same on each run.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The end of the released map: a bank of cloud over the levels still to come and a big lock on the boundary level.</summary>
internal static class MapArtBoundary
{
    /// <summary>The cloud's size in world units; its puffy left side meets the boundary.</summary>
    public const float CloudWidth = 12f;
    public const float CloudHeight = 14f;

    public static void PaintInto(Action<string, Sprite> add)
    {
        const float ppu = 32f;
        int w = (int)(CloudWidth * ppu), h = (int)(CloudHeight * ppu);
        add(MapArt.Cloud, ArtCanvas.Paint(MapArt.Cloud, w, h, (p, _) =>
        {
            // The edge puffs and the inner puffs share this generator, so changing the number of
            // edge puffs also moves the inner ones.
            var random = new Random(31);
            // The slab runs past the canvas at the top, right and bottom, so only its left edge,
            // at x = 70, shows. The puffs reach left to between x = 4 and 56, which hides that
            // straight edge.
            var puffs = new List<Shape> { Shapes.RoundedRect(70, -40, w + 40, h + 80, 0) };
            for (var y = 10f; y < h; y += 46f)
                puffs.Add(Shapes.Circle(60 + (float)random.NextDouble() * 30, y, 34 + (float)random.NextDouble() * 22));
            var body = ArtShapes.Union([.. puffs]);
            p.Fill(body.Inflate(6), Rgba.FromHex("#5a6aa0").WithAlpha(70), feather: 14f);
            p.Fill(body, Fill.Linear(new Vector2(0, 0), new Vector2(0, h), Rgba.FromHex("#ffffff"), Rgba.FromHex("#dcd8f4")));
            // a few soft inner puffs for depth
            for (var i = 0; i < 14; i++)
            {
                float cx = 110 + (float)random.NextDouble() * (w - 120), cy = (float)random.NextDouble() * h;
                p.Fill(Shapes.Circle(cx, cy, 30 + (float)random.NextDouble() * 30), Rgba.FromHex("#c8c2ec").WithAlpha(60), feather: 24f);
            }
            p.Highlight(Shapes.RoundedRect(60, 0, w - 60, h, 40), 0.25f);
        }, ppu));

        add(MapArt.BoundaryLock, ArtCanvas.Paint(MapArt.BoundaryLock, 160, 160, (p, _) =>
        {
            p.Fill(Shapes.Circle(80, 84, 72), Rgba.FromHex("#3a2a60").WithAlpha(90), feather: 12f);
            // Clipping at y = 68 leaves an arch with short legs; the body starts at y = 62 and is
            // painted later, so it hides the cut ends.
            var shackle = Shapes.Ring(80, 62, 36, 24).Intersect(Shapes.RoundedRect(0, 0, 160, 68, 0));
            p.Paint(shackle, new PaintStyle(Fill.Linear(new Vector2(0, 26), new Vector2(0, 68), Rgba.FromHex("#eef0f6"), Rgba.FromHex("#9aa0b4")), Rgba.FromHex("#4a4f60"), 3f));
            p.Paint(Shapes.RoundedRect(36, 62, 88, 76, 16), new PaintStyle(
                Fill.Linear(new Vector2(0, 62), new Vector2(0, 138), Rgba.FromHex("#ffe27a"), Rgba.FromHex("#e08a10")),
                Rgba.FromHex("#7a4a00"), 5f, Highlight: 0.55f));
            p.Fill(Shapes.Circle(80, 92, 10), Rgba.FromHex("#5a3400"));
            p.Fill(Shapes.RoundedRect(75, 96, 10, 24, 3), Rgba.FromHex("#5a3400"));
        }, 160f / 1.5f));
    }
}
