using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The layers that sit in a cell, each reading as its material: jelly under the piece (one or two
/// layers), a wire cage over it, and the footprint of a totem. The solid blocks are in <see cref="BlockArt"/>.
/// </summary>
internal static class ObstacleArt
{
    /// <summary>Texture pixels across a cell; the cells use the same scale.</summary>
    public const int Pixels = 120;
    public const float PixelsPerUnit = Pixels / 1.2f;

    private static readonly Rgba Jelly = Rgba.FromHex("#ff86cf");
    private static readonly Rgba JellyDeep = Rgba.FromHex("#c93a98");
    private static readonly Rgba JellyRim = Rgba.FromHex("#ffd6f1");
    private static readonly Rgba Steel = Rgba.FromHex("#e4e9f0");
    private static readonly Rgba SteelShade = Rgba.FromHex("#7d8696");
    private static readonly Rgba SteelEdge = Rgba.FromHex("#262a36");
    private static readonly Rgba Carving = Rgba.FromHex("#ffcf7a");

    public static void PaintInto(Action<string, Sprite> add)
    {
        Add(add, BoardSprites.Block1, p => JellyLayer(p, thick: false));
        Add(add, BoardSprites.Block2, p => JellyLayer(p, thick: true));
        Add(add, BoardSprites.BlockWire, Cage);
        Add(add, BoardSprites.BlockTotem, Footprint);
    }

    public static void Add(Action<string, Sprite> add, string name, Action<Painter> paint) =>
        add(name, ArtCanvas.Paint(name, Pixels, Pixels, (p, _) => paint(p), PixelsPerUnit));

    /// <summary>Translucent jelly; the second layer is denser, darker and shows a second rim.</summary>
    private static void JellyLayer(Painter p, bool thick)
    {
        var slab = Shapes.RoundedRect(4f, 4f, 112f, 112f, 18f);
        byte alpha = thick ? (byte)205 : (byte)125;
        var top = thick ? Jelly.Darken(0.12f) : Jelly;
        var bottom = thick ? JellyDeep.Darken(0.2f) : JellyDeep;
        p.Fill(slab, Fill.Linear(new Vector2(10f, 8f), new Vector2(110f, 112f), top.WithAlpha(alpha), bottom.WithAlpha((byte)(alpha + 30))));
        // lighter towards the rim, like a gel seen through its thickness
        p.Stroke(slab.Inflate(-9f), JellyRim.WithAlpha(thick ? (byte)70 : (byte)55), 10f);
        if (thick)
        {
            var inner = Shapes.RoundedRect(15f, 15f, 90f, 90f, 12f);
            p.Stroke(inner, JellyDeep.Darken(0.35f).WithAlpha(180), 4f);
            p.Stroke(inner.Inflate(-2.5f), JellyRim.WithAlpha(150), 2f);
        }
        // a sheen across the upper-left corner and a few bubbles
        var sheen = Shapes.RoundedRect(12f, 10f, 60f, 14f, 7f).Union(Shapes.RoundedRect(10f, 12f, 14f, 50f, 7f));
        p.Fill(sheen.Intersect(slab.Inflate(-6f)), Rgba.White.WithAlpha(thick ? (byte)120 : (byte)95), feather: 3f);
        foreach (var (x, y, r) in new[] { (92f, 24f, 5f), (100f, 38f, 3f), (26f, 94f, 4f) })
        {
            p.Fill(Shapes.Circle(x, y, r), Rgba.White.WithAlpha(60));
            p.Stroke(Shapes.Circle(x, y, r), Rgba.White.WithAlpha(170), 1.5f);
        }
        p.Stroke(slab, (thick ? JellyDeep.Darken(0.45f) : JellyDeep).WithAlpha(235), 4f);
        p.Stroke(slab.Inflate(-3f), JellyRim.WithAlpha(200), 2f);
    }

    /// <summary>A frame and a 3×3 grid of bars with open holes, drawn over the piece.</summary>
    private static void Cage(Painter p)
    {
        const float lo = 8f, hi = 112f, bar = 4.2f;
        float[] lines = [42f, 78f];
        var frame = Shapes.RoundedRect(lo, lo, hi - lo, hi - lo, 14f);
        var bars = new List<Shape>();
        foreach (var at in lines)
        {
            bars.Add(Shapes.Capsule(new Vector2(at, lo), new Vector2(at, hi), bar));
            bars.Add(Shapes.Capsule(new Vector2(lo, at), new Vector2(hi, at), bar));
        }
        var grid = ArtShapes.Union([.. bars]);
        p.Stroke(frame.Translate(1.5f, 2.5f), Rgba.Black.WithAlpha(110), 9f);
        p.Fill(grid.Translate(1.5f, 2.5f), Rgba.Black.WithAlpha(110), feather: 3f);
        p.Fill(grid.Inflate(1.8f), SteelEdge);
        p.Stroke(frame, SteelEdge, 11f);
        var metal = Fill.Linear(new Vector2(lo, lo), new Vector2(hi, hi), Steel, SteelShade);
        p.Fill(grid, metal);
        p.Stroke(frame, metal, 7f);
        p.Stroke(frame.Inflate(1.6f), Rgba.White.WithAlpha(120), 1.2f);
        // bolts where the bars cross and meet the frame
        foreach (var x in lines)
            foreach (var y in lines)
                Bolt(p, x, y, 5.5f);
        foreach (var at in lines)
        {
            Bolt(p, at, lo, 4.5f);
            Bolt(p, at, hi, 4.5f);
            Bolt(p, lo, at, 4.5f);
            Bolt(p, hi, at, 4.5f);
        }
    }

    public static void Bolt(Painter p, float x, float y, float r)
    {
        var head = Shapes.Circle(x, y, r);
        p.Fill(head.Translate(0.8f, 1.2f), Rgba.Black.WithAlpha(120), feather: 2f);
        p.Paint(head, new PaintStyle(Fill.Radial(new Vector2(x - r * 0.35f, y - r * 0.4f), r * 1.5f, Rgba.White, SteelShade), SteelEdge, 1.6f));
    }

    /// <summary>A faint carved tile marking the cells a totem covers.</summary>
    private static void Footprint(Painter p)
    {
        var tile = Shapes.RoundedRect(4f, 4f, 112f, 112f, 14f);
        p.Fill(tile, Fill.Linear(new Vector2(0f, 4f), new Vector2(0f, 116f), Rgba.FromHex("#d99a52").WithAlpha(105), Rgba.FromHex("#8d5428").WithAlpha(125)));
        p.Stroke(tile, Carving.WithAlpha(170), 3f);
        p.Stroke(tile.Inflate(-9f), Carving.WithAlpha(90), 2f);
        var diamond = Shapes.Diamond(60f, 60f, 30f, 30f);
        p.Stroke(diamond, Carving.WithAlpha(150), 4f);
        p.Fill(Shapes.Diamond(60f, 60f, 12f, 12f), Carving.WithAlpha(120));
        foreach (var (x, y) in new[] { (20f, 20f), (100f, 20f), (20f, 100f), (100f, 100f) })
            p.Fill(Shapes.Diamond(x, y, 6f, 6f), Carving.WithAlpha(130));
    }
}
