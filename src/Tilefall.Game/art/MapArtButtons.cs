/*
 * Paints the sprites of a level button and hands each to the add callback: the open and locked
 * discs, a star, the rows of empty sockets, the player's pin and a shadow. Each is drawn in its
 * own pixel grid, and the last argument of its Paint call, pixels per unit, fixes its size in the
 * world. StarPlaces ties the sockets to the stars, as the sockets are painted at those very
 * offsets.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>A level button (open and locked), its padlock, its stars and their empty sockets, and the player's pin.</summary>
internal static class MapArtButtons
{
    /// <summary>Diameter of a level button in world units.</summary>
    public const float ButtonSize = 1.25f;

    /// <summary>Where the three stars sit under a button, from its centre.</summary>
    public static readonly Vector2[] StarPlaces = [new(-0.42f, -0.62f), new(0, -0.74f), new(0.42f, -0.62f)];
    /// <summary>Height of the centre of the row of stars.</summary>
    public const float SocketsY = -0.68f;
    /// <summary>
    /// At 200 pixels per unit the row covers 1.28 × 0.56 units, enough for three stars of radius 34
    /// pixels; moving StarPlaces outwards may need a larger canvas.
    /// </summary>
    private const int SocketsWidth = 256, SocketsHeight = 112;
    private const float SocketsPpu = 200f;

    public static void PaintInto(Action<string, Sprite> add)
    {
        const float ppu = 128f / ButtonSize;
        add(MapArt.Button, ArtCanvas.Paint(MapArt.Button, 128, 128, (p, _) =>
        {
            p.Fill(Shapes.Circle(64, 68, 60), Rgba.FromHex("#1f3a14").WithAlpha(90), feather: 6f);
            p.Paint(Shapes.Circle(64, 62, 58), new PaintStyle(Rgba.FromHex("#fff6e6"), Rgba.FromHex("#9a3a10"), 4f));
            p.Paint(Shapes.Circle(64, 62, 48), new PaintStyle(
                Fill.Radial(new Vector2(50, 44), 78, Rgba.FromHex("#ffc061"), Rgba.FromHex("#ec5a2a")),
                Rgba.FromHex("#b8401a"), 3f, Highlight: 0.55f));
        }, ppu));

        add(MapArt.ButtonLocked, ArtCanvas.Paint(MapArt.ButtonLocked, 128, 128, (p, _) =>
        {
            p.Paint(Shapes.Circle(64, 62, 58), new PaintStyle(Rgba.FromHex("#e6e9f0"), Rgba.FromHex("#4e5566"), 4f));
            p.Paint(Shapes.Circle(64, 62, 48), new PaintStyle(
                Fill.Radial(new Vector2(50, 44), 78, Rgba.FromHex("#b9c0d0"), Rgba.FromHex("#737b90")),
                Rgba.FromHex("#596074"), 3f, Highlight: 0.35f));
            // Drawn last so that it lies over the disc, at its lower right.
            Padlock(p, 98, 98, 0.34f);
        }, ppu));

        add(MapArt.Star, ArtCanvas.Paint(MapArt.Star, 96, 96, (p, _) =>
            p.Paint(Shapes.Star(48, 51, 44, 5, 0.5f), new PaintStyle(
                Fill.Linear(new Vector2(0, 8), new Vector2(0, 92), Rgba.FromHex("#fff59a"), Rgba.FromHex("#ffae12")),
                Rgba.FromHex("#a85a00"), 4.5f, Highlight: 0.55f)), 96f / 0.42f));

        // One sprite each for 0, 1 and 2 stars earned. With all three earned no socket is left to
        // show, so none is painted.
        for (var count = 0; count < 3; count++)
        {
            // A for loop has a single count variable for all its rounds, so the lambda captures
            // this copy; a painter run after the loop would otherwise see 3.
            var filled = count;
            add(MapArt.Sockets(count), ArtCanvas.Paint(MapArt.Sockets(count), SocketsWidth, SocketsHeight, (p, _) =>
            {
                for (var i = filled; i < 3; i++)
                {
                    // Offsets are taken from the row's centre and y is flipped for pixels. The
                    // stars land at x = 44, 128 and 212, the outer two at y = 44 and the middle
                    // one at 68, before the shift of 1 pixel.
                    var (x, y) = (SocketsWidth / 2f + StarPlaces[i].X * SocketsPpu, SocketsHeight / 2f - (StarPlaces[i].Y - SocketsY) * SocketsPpu);
                    p.Paint(Shapes.Star(x, y + 1, 34, 5, 0.5f), new PaintStyle(Rgba.FromHex("#3a2a40").WithAlpha(120), Rgba.FromHex("#fff6e6").WithAlpha(200), 3f));
                }
            }, SocketsPpu));
        }

        // The pivot at the bottom centre puts the pin's tip, not its middle, on the position it is
        // given. At 128 pixels per unit the pin is 1 unit tall.
        add(MapArt.Pin, MapArt.WithPivot(ArtCanvas.Paint(MapArt.Pin, 96, 128, (p, _) =>
        {
            // a map pin whose tip is the sprite's bottom centre
            var body = Shapes.Circle(48, 46, 40).Union(ArtShapes.RoundedPolygon(5f, new Vector2(14, 62), new Vector2(82, 62), new Vector2(48, 124)));
            p.Paint(body, new PaintStyle(Fill.Radial(new Vector2(36, 30), 70, Rgba.FromHex("#ff7ab8"), Rgba.FromHex("#c2186a")),
                Rgba.FromHex("#6a0a3a"), 4.5f, Highlight: 0.5f));
            p.Paint(Shapes.Circle(48, 46, 24), new PaintStyle(Rgba.FromHex("#fff6fb"), Rgba.FromHex("#8a1a50"), 2.5f));
            p.Paint(Shapes.Heart(48, 47, 28), new PaintStyle(Rgba.FromHex("#ff3a6a"), Rgba.FromHex("#8a0a30"), 2f, Highlight: 0.5f));
        }, 128f / 1.0f), new Vector2(0.5f, 0f)));

        add(MapArt.Shadow, ArtCanvas.Paint(MapArt.Shadow, 64, 32, (p, _) =>
            p.Fill(Shapes.Ellipse(32, 16, 26, 10), Rgba.FromHex("#102008").WithAlpha(110), feather: 8f), 64f / 0.6f));
    }

    /// <summary>A small golden padlock centred at (cx, cy), <paramref name="size"/> of the 128-pixel button wide.</summary>
    private static void Padlock(Painter p, float cx, float cy, float size)
    {
        // The padlock is designed on a grid 96 wide whose point (48, 52) lands on (cx, cy). For
        // size 0.34, k is about 0.45, so the body is about 27 pixels wide. Outline widths are
        // given in pixels and do not scale.
        var k = size * 128f / 96f;
        float X(float x) => cx + (x - 48) * k;
        float Y(float y) => cy + (y - 52) * k;
        // The arch is cut at grid height 44 while the body starts at 40, so the body must be
        // painted afterwards to cover the ends.
        var shackle = Shapes.Ring(X(48), Y(38), 24 * k, 15 * k).Intersect(Shapes.RoundedRect(X(0), Y(0), 96 * k, 44 * k, 0));
        p.Fill(shackle, Rgba.FromHex("#c9ced8"));
        p.Stroke(shackle, Rgba.FromHex("#4a4f60"), 2f);
        p.Paint(Shapes.RoundedRect(X(18), Y(40), 60 * k, 48 * k, 10 * k), new PaintStyle(
            Fill.Linear(new Vector2(0, Y(40)), new Vector2(0, Y(88)), Rgba.FromHex("#ffe07a"), Rgba.FromHex("#d89a1a")),
            Rgba.FromHex("#7a5200"), 3f, Highlight: 0.5f));
        p.Fill(Shapes.Circle(X(48), Y(60), 6 * k), Rgba.FromHex("#5a3c00"));
        p.Fill(Shapes.RoundedRect(X(45), Y(62), 6 * k, 14 * k, 2 * k), Rgba.FromHex("#5a3c00"));
    }
}
