/*
 * Paints the small marks around a level button and passes each to the add callback. Badge draws
 * the shared round base and then runs the given picture on top, so the goal pictures only need
 * coordinates in its 64-pixel square, centred on (32, 32). Flame is shared by the hard badge and
 * the ring for a reached hard level, which draws its own smaller disc. The crown stands alone
 * without a badge.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The small badges of a level button: its goal, the hard-level marks and the perfect crown.</summary>
internal static class MapArtIcons
{
    /// <summary>
    /// Badge width in world units; Badge divides its 64 pixels by this, so changing it resizes the
    /// badges without touching their pictures.
    /// </summary>
    private const float BadgeSize = 0.44f;

    public static void PaintInto(Action<string, Sprite> add)
    {
        // The handles are stroked before the cup so that the cup hides their inner halves. The
        // stem comes last and spans y = 35 to 43, bridging the cup's bottom at 36 and the foot at
        // 42.
        add(MapArt.Target(0), Badge(MapArt.Target(0), Rgba.FromHex("#d89a1a"), p =>
        {
            // a cup for points
            var cup = ArtShapes.RoundedPolygon(3f, new Vector2(18, 16), new Vector2(46, 16), new Vector2(40, 36), new Vector2(24, 36));
            p.Stroke(Shapes.Ring(18, 24, 7, 4), Rgba.FromHex("#c07a00"), 1.5f);
            p.Stroke(Shapes.Ring(46, 24, 7, 4), Rgba.FromHex("#c07a00"), 1.5f);
            p.Paint(cup, new PaintStyle(Fill.Linear(new Vector2(0, 16), new Vector2(0, 36), Rgba.FromHex("#ffe680"), Rgba.FromHex("#f0a000")), Rgba.FromHex("#8a5200"), 2f, Highlight: 0.5f));
            p.Paint(Shapes.RoundedRect(22, 42, 20, 6, 2), new PaintStyle(Rgba.FromHex("#f0a000"), Rgba.FromHex("#8a5200"), 2f));
            p.Fill(Shapes.RoundedRect(29, 35, 6, 8, 1), Rgba.FromHex("#e09000"));
        }));
        add(MapArt.Target(1), Badge(MapArt.Target(1), Rgba.FromHex("#c2327a"), p =>
            p.Paint(Shapes.Drop(32, 33, 12, 22), new PaintStyle(Fill.Radial(new Vector2(27, 30), 20, Rgba.FromHex("#ff8a8a"), Rgba.FromHex("#d81e2e")),
                Rgba.FromHex("#7a0a14"), 2f, Highlight: 0.6f))));
        // The cap is painted over the top of the body, hiding its upper end, and the stalk over
        // the cap.
        add(MapArt.Target(2), Badge(MapArt.Target(2), Rgba.FromHex("#8a5a32"), p =>
        {
            p.Paint(Shapes.Ellipse(32, 37, 11, 13), new PaintStyle(Fill.Linear(new Vector2(0, 24), new Vector2(0, 50), Rgba.FromHex("#e0a060"), Rgba.FromHex("#a0602a")), Rgba.FromHex("#5a3210"), 2f, Highlight: 0.4f));
            p.Paint(Shapes.Ellipse(32, 24, 14, 7), new PaintStyle(Rgba.FromHex("#7a4a22"), Rgba.FromHex("#4a2a10"), 2f));
            p.Fill(Shapes.RoundedRect(30, 12, 4, 8, 2), Rgba.FromHex("#4a2a10"));
        }));
        // Two equal cards, back one first; the front one is shifted by 4 pixels left and 8 up, so
        // a strip of the other shows at the right and the bottom.
        add(MapArt.Target(3), Badge(MapArt.Target(3), Rgba.FromHex("#3a6ad0"), p =>
        {
            p.Paint(Shapes.RoundedRect(20, 24, 26, 24, 5), new PaintStyle(Rgba.FromHex("#9ab8f0"), Rgba.FromHex("#2a4a90"), 2f));
            p.Paint(Shapes.RoundedRect(16, 16, 26, 24, 5), new PaintStyle(Fill.Linear(new Vector2(0, 16), new Vector2(0, 40), Rgba.FromHex("#d8e6ff"), Rgba.FromHex("#7a9ae0")), Rgba.FromHex("#2a4a90"), 2f, Highlight: 0.5f));
        }));
        add(MapArt.Target(4), Badge(MapArt.Target(4), Rgba.FromHex("#2a9a8a"), p =>
        {
            p.Fill(Shapes.RoundedRect(28, 10, 8, 6, 2), Rgba.FromHex("#2a6a60"));
            // Both hands start from the face's centre at (32, 35), so moving the face means moving
            // them too.
            p.Paint(Shapes.Circle(32, 35, 15), new PaintStyle(Rgba.FromHex("#f4fffc"), Rgba.FromHex("#2a6a60"), 3f));
            p.Fill(Shapes.Line(new Vector2(32, 35), new Vector2(32, 25), 3f), Rgba.FromHex("#1a3a36"));
            p.Fill(Shapes.Line(new Vector2(32, 35), new Vector2(39, 38), 3f), Rgba.FromHex("#e03a3a"));
        }));

        // The only badge that passes its own fill, red instead of the default cream, so that the
        // flame stands on a dark ground.
        add(MapArt.Hard, Badge(MapArt.Hard, Rgba.FromHex("#8a0a1a"), p => Flame(p, 32, 32, 1f), Rgba.FromHex("#e0283a")));

        // the reached hard level: a red ring round the button, its flame badge at the top right
        add(MapArt.HardRing, ArtCanvas.Paint(MapArt.HardRing, 160, 160, (p, _) =>
        {
            p.Fill(Shapes.Ring(80, 78, 76, 62), Rgba.FromHex("#ff2a3a").WithAlpha(90), feather: 10f);
            // At 100 pixels per unit the ring runs from 0.64 to 0.71 units, outside the button's
            // disc of about 0.57. Its centre lies 2 pixels above the sprite's, as the disc's does
            // in the button sprite, so the two are concentric when placed at the same point.
            p.Paint(Shapes.Ring(80, 78, 71, 64), new PaintStyle(Rgba.FromHex("#e8243a"), Rgba.FromHex("#7a0a14"), 2f));
            // Pixel y grows downwards, so subtracting 43 moves the badge up. It ends at (127, 37),
            // overlapping the ring, and must therefore be painted after it.
            const float bx = 80 + 47, by = 80 - 43;
            p.Fill(Shapes.Circle(bx, by + 1.5f, 22), Rgba.FromHex("#102008").WithAlpha(80), feather: 3f);
            p.Paint(Shapes.Circle(bx, by, 20), new PaintStyle(Rgba.FromHex("#e0283a"), Rgba.FromHex("#8a0a1a"), 3f));
            // The disc here has a radius of 20 against 28 in Badge, so a scale of 0.7 keeps the
            // flame in about the same proportion.
            Flame(p, bx, by, 0.7f);
        }, 160f / 1.6f));

        add(MapArt.Perfect, ArtCanvas.Paint(MapArt.Perfect, 96, 64, (p, _) =>
        {
            // The corners run round the outline from the lower left, over the three points, to the
            // lower right; the closing side is the flat base.
            var crown = ArtShapes.RoundedPolygon(3f, new Vector2(10, 52), new Vector2(6, 16), new Vector2(28, 32), new Vector2(48, 8),
                new Vector2(68, 32), new Vector2(90, 16), new Vector2(86, 52));
            p.Paint(crown, new PaintStyle(Fill.Linear(new Vector2(0, 8), new Vector2(0, 52), Rgba.FromHex("#fff08a"), Rgba.FromHex("#f0a000")),
                Rgba.FromHex("#8a5200"), 3f, Highlight: 0.5f));
            p.Fill(Shapes.Circle(48, 38, 6), Rgba.FromHex("#e83a6a"));
            p.Fill(Shapes.Circle(26, 42, 4), Rgba.FromHex("#3a9ae8"));
            p.Fill(Shapes.Circle(70, 42, 4), Rgba.FromHex("#3a9ae8"));
        }, 96f / 0.6f));
    }

    private static void Flame(Painter p, float cx, float cy, float k)
    {
        // The factor k scales the shape and its gradient about (cx, cy), but the outline stays 2
        // pixels wide.
        p.Paint(Shapes.Drop(cx, cy, 14 * k, 30 * k), new PaintStyle(Fill.Linear(new Vector2(0, cy - 20 * k), new Vector2(0, cy + 20 * k),
            Rgba.FromHex("#ffd23a"), Rgba.FromHex("#ff4a1a")), Rgba.FromHex("#8a1a00"), 2f));
        // The pale core is about half the size and sits 6k lower, so more of the outer flame shows
        // above it.
        p.Fill(Shapes.Drop(cx, cy + 6 * k, 7 * k, 14 * k), Rgba.FromHex("#fff4b0"));
    }

    /// <summary>A round white badge with a coloured rim and a picture inside (64 × 64 pixels).</summary>
    private static Sprite Badge(string name, Rgba rim, Action<Painter> picture, Rgba? fill = null) =>
        ArtCanvas.Paint(name, 64, 64, (p, _) =>
        {
            // The shadow disc is 2 pixels lower and larger than the badge, so a soft edge remains
            // visible once the badge covers it.
            p.Fill(Shapes.Circle(32, 34, 30), Rgba.FromHex("#102008").WithAlpha(80), feather: 4f);
            p.Paint(Shapes.Circle(32, 32, 28), new PaintStyle(fill ?? Rgba.FromHex("#fffaf0"), rim, 4f));
            picture(p);
        }, 64f / BadgeSize);
}
