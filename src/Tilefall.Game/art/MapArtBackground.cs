/*
 * Paints one meadow tile as a sprite: Tile opens a canvas, Ground sets the colour of each pixel,
 * and a Decor object then scatters plants, stones and water on top. Both steps measure the road
 * through RoadDistance, which rests on MapArtPath, so the painted sand and the gap kept free
 * around it follow one curve. World units have y pointing up and pixels have y pointing down;
 * World converts one way and PaintAll the other, and the two must stay inverses. The ground is the
 * same for each variant, which only picks the mix of things and the random seed.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// One tile of the map's meadow: rolling bands of grass, the sandy road along <see cref="MapArtPath"/>, and
/// trees, bushes, flowers, rocks and ponds kept clear of the road and of the tile's sides, so tiles of any
/// variant join without a seam.
/// </summary>
internal static class MapArtBackground
{
    /// <summary>
    /// In world units: sand reaches 0.42 either side of the centre line and the rim adds 0.09, so
    /// the painted road ends 0.51 from it.
    /// </summary>
    private const float RoadHalf = 0.42f;
    private const float RimWidth = 0.09f;
    /// <summary>
    /// Base gap from the centre line to the middle of a thing, to which Free adds a share of the
    /// thing's radius. It must stay above the 0.51 of painted road.
    /// </summary>
    private const float ClearOfRoad = 1.35f;

    private static readonly Rgba GrassTop = Rgba.FromHex("#a8dc6a");
    private static readonly Rgba GrassBottom = Rgba.FromHex("#4f9e3c");
    private static readonly Rgba Road = Rgba.FromHex("#f7e6b8");
    private static readonly Rgba RoadCentre = Rgba.FromHex("#fff3d6");
    private static readonly Rgba RoadRim = Rgba.FromHex("#b7874a");

    public static Sprite Tile(string name, int variant)
    {
        const float ppu = MapArt.TilePixelsPerUnit;
        var width = (int)(MapArtPath.TileWidth * ppu);
        var height = (int)(MapArtPath.TileHeight * ppu);
        return ArtCanvas.Paint(name, width, height, (p, px) =>
        {
            // Ground overwrites the whole buffer, so it has to run before the decor is painted.
            Ground(px, ppu);
            var decor = new Decor(p, ppu, variant);
            decor.PaintAll();
        }, ppu);
    }

    /// <summary>World position of a pixel centre of the tile.</summary>
    private static (float X, float Y) World(float px, float py, float ppu) =>
        (px / ppu, MapArtPath.TileBottom + MapArtPath.TileHeight - py / ppu);

    private static void Ground(PixelBuffer px, float ppu)
    {
        // One full wave per tile width, the same period as the road. The x terms of the bands use
        // k and 2k, so their value at the left side equals that at the right; any factor that is
        // not a whole number would show a seam.
        const float k = 2f * MathF.PI / MapArtPath.TileWidth;
        for (var y = 0; y < px.Height; y++)
            for (var x = 0; x < px.Width; x++)
            {
                var (wx, wy) = World(x + 0.5f, y + 0.5f, ppu);
                var t = Math.Clamp((y + 0.5f) / px.Height, 0f, 1f);
                var c = Rgba.Lerp(GrassTop, GrassBottom, t);
                // soft rolling bands, each a whole number of waves per tile
                var band = MathF.Sin(wy * 1.3f + 0.8f * MathF.Sin(k * wx + 1f) + 0.4f * MathF.Sin(2 * k * wx));
                c = band > 0.55f ? c.Lighten(0.06f) : band < -0.7f ? c.Darken(0.05f) : c;
                // fine speckle of grass
                var h = Hash(x, y);
                // Hash lies in 0..1, so if its values are evenly spread about 3.5% of the pixels
                // turn darker and 2.5% lighter. It depends on the pixel alone, not on the variant.
                if (h < 0.035f) c = c.Darken(0.12f);
                else if (h > 0.975f) c = c.Lighten(0.15f);

                var d = RoadDistance(wx, wy);
                var aa = 1f / ppu;
                // The extra pixel, aa, lets the soft outer edge of the rim be drawn. Inside, the
                // pale centre colour holds up to d ≈ 0.08 and has turned fully into Road at d ≈
                // 0.34.
                if (d < RoadHalf + RimWidth + aa)
                {
                    // shadow side of the road first, then the rim, then the sand
                    var inner = Rgba.Lerp(RoadCentre, Road, Math.Clamp(d / RoadHalf * 1.6f - 0.3f, 0f, 1f));
                    // Coverage of an edge one pixel wide: 1 from half a pixel inside the line, 0.5
                    // on it and 0 from half a pixel outside. The sand below uses the same formula,
                    // laid over the rim so that only the outer 0.09 stays brown.
                    var rim = Math.Clamp((RoadHalf + RimWidth - d) / aa + 0.5f, 0f, 1f);
                    c = Rgba.Lerp(c, RoadRim, rim);
                    var sand = Math.Clamp((RoadHalf - d) / aa + 0.5f, 0f, 1f);
                    c = Rgba.Lerp(c, inner, sand);
                }
                else if (d < RoadHalf + RimWidth + 0.18f && wy < MapArtPath.Y(wx))
                {
                    // Only grass below the road gets this shade. It fades from about 12% at the
                    // rim to nothing 0.18 further out; at d = 0.60 it is 6%.
                    c = c.Darken(0.12f * (1f - (d - RoadHalf - RimWidth) / 0.18f));
                }
                px.SetPixel(x, y, c);
            }
    }

    /// <summary>Distance in world units from the road's centre line (close to it, where it matters).</summary>
    public static float RoadDistance(float x, float y)
    {
        // The vertical gap is shortened by the slope, which treats the road as straight nearby. At
        // a crest the slope is 0 and the gap counts in full; at x = 0 the slope is about 2.14, so
        // a gap of 1 counts as about 0.42.
        var s = MapArtPath.Slope(x);
        return MathF.Abs(y - MapArtPath.Y(x)) / MathF.Sqrt(1 + s * s);
    }

    private static float Hash(int x, int y)
    {
        // The int products may wrap for large coordinates, which is harmless in an unchecked
        // context because only the mixed bits matter.
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeps 24 bits, which a float holds exactly, and divides by 2^24, so the result can be 0
        // but stays below 1.
        return ((h ^ (h >> 16)) & 0xffffff) / (float)0x1000000;
    }

    /// <summary>The things standing in the meadow, placed by a fixed seed per variant.</summary>
    private sealed class Decor(Painter p, float ppu, int variant)
    {
        /// <summary>
        /// The same variant repeats the same sequence. Each try draws x and then y, so one more or
        /// fewer try, or a changed radius, moves the things placed after it.
        /// </summary>
        private readonly Random _random = new(7919 * (variant + 1));
        /// <summary>
        /// Circles already taken, in world units. The list is not cleared, so a Decor serves one
        /// tile and PaintAll should run once.
        /// </summary>
        private readonly List<(float X, float Y, float R)> _placed = [];

        public void PaintAll()
        {
            // Each letter is one thing to place, so repeating a letter raises its number. Variants
            // outside 0 to 2 share the last mix but differ by seed.
            var kinds = variant switch
            {
                0 => "tttbbbfffffrmgggggg".ToCharArray(),
                1 => "pttbbffffffmmrgggggg".ToCharArray(),
                2 => "rrrttttbbmffffgggggg".ToCharArray(),
                _ => "ptttbbbffffffmgggggg".ToCharArray(),
            };
            // bigger things first, so the small ones fill the gaps
            var items = new List<(char Kind, float X, float Y, float R)>();
            // The sort is stable: flowers and rocks share the radius 0.45, so their order in the
            // string decides which goes first. A thing that finds no free place in 60 tries is
            // left out, so a tile may hold fewer than listed.
            foreach (var kind in kinds.OrderBy(k => -Radius(k)))
                for (var tries = 0; tries < 60; tries++)
                {
                    var r = Radius(kind);
                    // Keeps the whole circle at least 0.15 inside both sides, so neighbouring
                    // tiles need not match; a pond of radius 1 gets x from 1.15 to 8.85.
                    var x = r + 0.15f + (float)_random.NextDouble() * (MapArtPath.TileWidth - 2 * r - 0.3f);
                    // Centres lie between y = −7.5 and 3.3 in a tile that spans −8.7 to 4.7, so
                    // even the largest radius stays inside.
                    var y = MapArtPath.TileBottom + 1.2f + (float)_random.NextDouble() * (MapArtPath.TileHeight - 2.6f);
                    if (!Free(x, y, r)) continue;
                    _placed.Add((x, y, r));
                    items.Add((kind, x, y, r));
                    break;
                }
            // farther up is farther away: paint from the top down
            foreach (var (kind, x, y, r) in items.OrderByDescending(i => i.Y))
            {
                // Back to pixels, measured down from the tile's top at 4.7: y = −2 lands 6.7 units
                // down.
                var (cx, cy) = (x * ppu, (MapArtPath.TileBottom + MapArtPath.TileHeight - y) * ppu);
                var s = r * ppu;
                switch (kind)
                {
                    case 't': Tree(cx, cy, s); break;
                    case 'b': Bush(cx, cy, s); break;
                    case 'f': Flowers(cx, cy, s); break;
                    case 'r': Rock(cx, cy, s); break;
                    case 'm': Mushroom(cx, cy, s); break;
                    case 'p': Pond(cx, cy, s); break;
                    case 'g': Tuft(cx, cy, s); break;
                }
            }
        }

        /// <summary>
        /// In world units, and used twice: as the circle kept free and, in pixels, as the scale s
        /// of the drawing. A new kind needs a radius here as well as a case in PaintAll.
        /// </summary>
        private static float Radius(char kind) => kind switch { 'p' => 1.0f, 't' => 0.8f, 'b' => 0.5f, 'r' => 0.45f, 'm' => 0.35f, 'g' => 0.25f, _ => 0.45f };

        private bool Free(float x, float y, float r)
        {
            // Samples five points across the width, since the road may rise into one side only.
            // The plain vertical gap is the stricter test on flat stretches, the slope-corrected
            // one on steep ones: a pond needs 2.35 at a crest but about 5.1 where the road is
            // steepest. The radius must be above zero, or dx would not advance.
            for (var dx = -r; dx <= r; dx += r / 2)
                if (RoadDistance(x + dx, y) < ClearOfRoad + r * 0.8f || MathF.Abs(y - MapArtPath.Y(x + dx)) < ClearOfRoad + r) return false;
            // The first thing passes at once, because All is true for an empty list.
            return _placed.All(o => Vector2.Distance(new Vector2(o.X, o.Y), new Vector2(x, y)) > o.R + r + 0.1f);
        }

        private void Shadow(float cx, float cy, float rx, float ry) =>
            p.Fill(Shapes.Ellipse(cx, cy, rx, ry), Rgba.FromHex("#1f4d1a").WithAlpha(70), feather: 4f);

        private void Tree(float cx, float cy, float s)
        {
            Shadow(cx + s * 0.1f, cy + s * 0.85f, s * 0.75f, s * 0.22f);
            p.Paint(Shapes.RoundedRect(cx - s * 0.12f, cy + s * 0.2f, s * 0.24f, s * 0.68f, s * 0.06f),
                new PaintStyle(Rgba.FromHex("#8a5a32"), Rgba.FromHex("#5c3a1e"), 2f));
            var leaf = Fill.Radial(new Vector2(cx - s * 0.25f, cy - s * 0.55f), s * 1.1f, Rgba.FromHex("#7fd05a"), Rgba.FromHex("#2f7d2c"));
            var crown = ArtShapes.Union(Shapes.Circle(cx, cy - s * 0.35f, s * 0.5f), Shapes.Circle(cx - s * 0.38f, cy - s * 0.05f, s * 0.4f),
                Shapes.Circle(cx + s * 0.38f, cy - s * 0.05f, s * 0.4f));
            // The three circles are merged first, so the outline runs round the crown and not
            // through it.
            p.Paint(crown, new PaintStyle(leaf, Rgba.FromHex("#235c20"), 2.5f, Highlight: 0.35f));
            for (var i = 0; i < 3; i++)
                p.Fill(Shapes.Circle(cx + (i - 1) * s * 0.3f, cy - s * (0.2f + 0.12f * (i % 2)), s * 0.06f), Rgba.FromHex("#e84a4a"));
        }

        private void Bush(float cx, float cy, float s)
        {
            Shadow(cx, cy + s * 0.45f, s * 0.9f, s * 0.2f);
            var shape = ArtShapes.Union(Shapes.Circle(cx, cy - s * 0.1f, s * 0.55f), Shapes.Circle(cx - s * 0.5f, cy + s * 0.12f, s * 0.4f),
                Shapes.Circle(cx + s * 0.5f, cy + s * 0.12f, s * 0.4f));
            p.Paint(shape, new PaintStyle(Fill.Linear(new Vector2(0, cy - s * 0.7f), new Vector2(0, cy + s * 0.5f),
                Rgba.FromHex("#6cc24a"), Rgba.FromHex("#3a8a30")), Rgba.FromHex("#2a6a24"), 2f, Highlight: 0.3f));
        }

        private void Flowers(float cx, float cy, float s)
        {
            Rgba[] petals = [Rgba.FromHex("#ff8fc8"), Rgba.FromHex("#ffffff"), Rgba.FromHex("#ffd84a"), Rgba.FromHex("#b89cff")];
            for (var i = 0; i < 5; i++)
            {
                var a = i * 2.4f + variant;
                float fx = cx + MathF.Cos(a) * s * 0.6f * (i % 3) / 2f, fy = cy + MathF.Sin(a) * s * 0.45f * (i % 3) / 2f;
                var r = s * 0.12f;
                // Steps through the four colours, starting at a different one per variant. A
                // negative variant could give a negative index here.
                var colour = petals[(i + variant) % petals.Length];
                for (var k = 0; k < 5; k++)
                {
                    var pa = k * MathF.Tau / 5;
                    // Petal centres are about 1.18r apart with a radius of 0.75r, so neighbours
                    // overlap; the hole left in the middle is covered by the disc drawn after
                    // them.
                    p.Fill(Shapes.Circle(fx + MathF.Cos(pa) * r, fy + MathF.Sin(pa) * r, r * 0.75f), colour);
                }
                p.Fill(Shapes.Circle(fx, fy, r * 0.55f), Rgba.FromHex("#f0a020"));
            }
        }

        private void Rock(float cx, float cy, float s)
        {
            Shadow(cx, cy + s * 0.35f, s * 0.8f, s * 0.2f);
            p.Paint(Shapes.Ellipse(cx, cy, s * 0.7f, s * 0.45f), new PaintStyle(Fill.Linear(new Vector2(0, cy - s * 0.45f), new Vector2(0, cy + s * 0.45f),
                Rgba.FromHex("#d6d9e0"), Rgba.FromHex("#8a90a0")), Rgba.FromHex("#5e6474"), 2f, Highlight: 0.4f));
            p.Paint(Shapes.Ellipse(cx + s * 0.55f, cy + s * 0.2f, s * 0.32f, s * 0.22f), new PaintStyle(Rgba.FromHex("#b3b8c4"), Rgba.FromHex("#5e6474"), 2f));
        }

        private void Mushroom(float cx, float cy, float s)
        {
            Shadow(cx, cy + s * 0.55f, s * 0.5f, s * 0.14f);
            p.Paint(Shapes.RoundedRect(cx - s * 0.16f, cy - s * 0.05f, s * 0.32f, s * 0.6f, s * 0.12f), new PaintStyle(Rgba.FromHex("#fff4e0"), Rgba.FromHex("#b09070"), 2f));
            // The rectangle cuts the ellipse at cy − 0.05s, exactly where the stem begins, which
            // gives the cap its flat underside.
            var cap = Shapes.Ellipse(cx, cy - s * 0.1f, s * 0.6f, s * 0.42f).Intersect(Shapes.RoundedRect(cx - s, cy - s, s * 2, s * 0.95f, 0));
            p.Paint(cap, new PaintStyle(Fill.Radial(new Vector2(cx - s * 0.2f, cy - s * 0.4f), s * 0.8f, Rgba.FromHex("#ff6a5a"), Rgba.FromHex("#c22a2a")),
                Rgba.FromHex("#7a1a1a"), 2f, Highlight: 0.4f));
            p.Fill(Shapes.Circle(cx - s * 0.25f, cy - s * 0.3f, s * 0.08f), Rgba.White);
            p.Fill(Shapes.Circle(cx + s * 0.2f, cy - s * 0.38f, s * 0.07f), Rgba.White);
        }

        private void Tuft(float cx, float cy, float s)
        {
            var blade = Rgba.FromHex("#3f8a30");
            // Tips spread wider than roots, so the blades fan out; the middle one rises 0.5s and
            // the outer ones 0.34s.
            for (var i = -2; i <= 2; i++)
                p.Fill(Shapes.Line(new Vector2(cx + i * s * 0.18f, cy + s * 0.4f), new Vector2(cx + i * s * 0.32f, cy - s * (0.5f - 0.08f * MathF.Abs(i))), s * 0.12f),
                    i % 2 == 0 ? blade : blade.Lighten(0.2f));
        }

        private void Pond(float cx, float cy, float s)
        {
            p.Paint(Shapes.Ellipse(cx, cy, s, s * 0.5f), new PaintStyle(Fill.Linear(new Vector2(0, cy - s * 0.5f), new Vector2(0, cy + s * 0.5f),
                Rgba.FromHex("#8fdcff"), Rgba.FromHex("#3a8fd8")), Rgba.FromHex("#d8c9a0"), 5f, Highlight: 0.5f));
            p.Fill(Shapes.Ellipse(cx + s * 0.3f, cy + s * 0.1f, s * 0.22f, s * 0.08f), Rgba.FromHex("#5fc04a"));
            p.Fill(Shapes.Circle(cx + s * 0.32f, cy + s * 0.06f, s * 0.05f), Rgba.FromHex("#ff8fc8"));
        }
    }
}
