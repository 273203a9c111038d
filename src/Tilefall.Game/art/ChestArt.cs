/*
 * Draws the treasure chests, the map's star box and a loose glow, and registers them by name.
 * Closed and Opened build a chest's name from its kind, both when Register stores the sprite and
 * when a caller asks for it, so the two cannot drift apart. PaintChest draws every kind in either
 * state: Colours gives the palette, the open flag the lid and contents, and the kind the emblem.
 * PaintStarBox does the same for the two star box states.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The chests: three kinds (level box, star bank, the wheel's big chest), each closed and opened with a
/// glow rising from it, and the map's star box drawn collecting or full.
/// </summary>
internal static class ChestArt
{
    public enum Kind { LevelBox, StarBank, Lucky }

    public const string StarBoxClosed = "chest/starbox-closed";
    public const string StarBoxOpen = "chest/starbox-open";
    public const string Glow = "chest/glow";

    /// <summary>
    /// The name comes from the enum member in lower case, so LevelBox gives
    /// "chest/levelbox-closed". Renaming a member therefore renames its sprites.
    /// </summary>
    public static string Closed(Kind kind) => "chest/" + kind.ToString().ToLowerInvariant() + "-closed";
    public static string Opened(Kind kind) => "chest/" + kind.ToString().ToLowerInvariant() + "-opened";

    /// <summary>
    /// The last arm serves Lucky and any kind without an arm of its own, so a new member is painted
    /// purple until it gets one.
    /// </summary>
    private static (Rgba Light, Rgba Dark, Rgba Band) Colours(Kind kind) => kind switch
    {
        Kind.LevelBox => (Rgba.FromHex("#d98a4a"), Rgba.FromHex("#7a3e16"), Rgba.FromHex("#ffd24a")),
        Kind.StarBank => (Rgba.FromHex("#6fb4ff"), Rgba.FromHex("#1f4f9a"), Rgba.FromHex("#ffe066")),
        _ => (Rgba.FromHex("#c77dff"), Rgba.FromHex("#5a1f8a"), Rgba.FromHex("#ffd24a")),
    };

    public static void Register(ResourceStore resources)
    {
        // The glow is registered last, so finding it means that the sprites before it are in place
        // too.
        if (resources.HasSprite(Glow)) return;
        foreach (var kind in Enum.GetValues<Kind>())
        {
            resources.RegisterSprite(Closed(kind), ArtCanvas.Paint(Closed(kind), 256, 256, (p, _) => PaintChest(p, kind, open: false)));
            resources.RegisterSprite(Opened(kind), ArtCanvas.Paint(Opened(kind), 256, 256, (p, _) => PaintChest(p, kind, open: true)));
        }
        resources.RegisterSprite(StarBoxClosed, ArtCanvas.Paint(StarBoxClosed, 160, 160, (p, _) => PaintStarBox(p, full: false)));
        resources.RegisterSprite(StarBoxOpen, ArtCanvas.Paint(StarBoxOpen, 160, 160, (p, _) => PaintStarBox(p, full: true)));
        // The gradient reaches zero alpha at radius 126, just inside the canvas's half width of
        // 128, so the light fades out before the edge.
        resources.RegisterSprite(Glow, ArtCanvas.Paint(Glow, 256, 256, (p, _) =>
            p.Fill(Shapes.Circle(128, 128, 80), Fill.Radial(new Vector2(128, 128), 126, Rgba.FromHex("#fff7c0").WithAlpha(230), Rgba.FromHex("#ffb31a").WithAlpha(0)), 60f)));
    }

    // a rounded box with two metal bands and a lock; the lid is shut, or tipped back with light pouring out
    private static void PaintChest(Painter p, Kind kind, bool open)
    {
        var (light, dark, band) = Colours(kind);
        var wood = new PaintStyle(Fill.Linear(new Vector2(0, 110), new Vector2(0, 236), light, dark), dark.Darken(0.4f), 6f, Highlight: 0.35f);
        var metal = new PaintStyle(Fill.Linear(new Vector2(0, 100), new Vector2(0, 236), band, band.Darken(0.35f)), band.Darken(0.6f), 4f, Highlight: 0.5f);
        // What belongs behind the front wall is painted before the body: the light, the tipped
        // lid, the dark mouth and the coins. Moved after it, they would cover the front of the
        // chest.
        if (open)
        {
            p.Fill(Shapes.Ellipse(128, 110, 110, 70), Fill.Radial(new Vector2(128, 110), 120, Rgba.FromHex("#fff7c0").WithAlpha(220), Rgba.FromHex("#ffcc33").WithAlpha(0)), 30f);
            var lid = Shapes.RoundedRect(40, 20, 176, 70, 30);
            // The lid turns about (128, 90), the middle of its lower edge, by 0.35 radians, about
            // 20 degrees.
            p.Paint(ArtShapes.Rotate(lid, 128, 90, -0.35f), wood);
            p.Paint(Shapes.Ellipse(128, 124, 86, 16), new PaintStyle(Rgba.FromHex("#3a1a08"), null, 0f));
            // Five coins 18 pixels apart, from x 92 to 164, with every second one 6 pixels higher.
            // The body starts at y 120 and hides their lower parts, so they look heaped inside.
            for (var i = 0; i < 5; i++)
                p.Paint(Shapes.Circle(92 + i * 18, 118 - (i % 2) * 6, 10), new PaintStyle(Fill.Radial(new Vector2(88 + i * 18, 112), 14, Rgba.FromHex("#fff6a0"), Rgba.FromHex("#e0a010")), Rgba.FromHex("#9a6a00"), 2f, Highlight: 0.6f));
        }
        var body = Shapes.RoundedRect(30, 120, 196, 110, 18);
        p.Paint(body, wood);
        p.Paint(Shapes.RoundedRect(58, 120, 22, 110, 6), metal);
        p.Paint(Shapes.RoundedRect(176, 120, 22, 110, 6), metal);
        if (!open)
        {
            // The shut lid reaches down to y 132, 12 pixels over the body, so no gap shows. Its
            // bands use the same x and width as the body's and run on as one strip.
            var lid = Shapes.RoundedRect(30, 62, 196, 70, 34).Intersect(Shapes.RoundedRect(0, 0, 256, 132, 0));
            p.Paint(lid, wood);
            p.Paint(Shapes.RoundedRect(58, 62, 22, 70, 6), metal);
            p.Paint(Shapes.RoundedRect(176, 62, 22, 70, 6), metal);
            // The lock spans y 110 to 160, across the lid's lower edge, so it must come after both
            // lid and body.
            p.Paint(Shapes.RoundedRect(106, 110, 44, 50, 10), metal);
            p.Fill(Shapes.Circle(128, 130, 7), band.Darken(0.7f));
        }
        // The emblem is painted last, whether open or closed. Its centre is low enough to sit
        // under the lock, which ends at y 160; a level box has none.
        if (kind == Kind.StarBank)
            p.Paint(Shapes.Star(128, 186, 26, 5, 0.48f), new PaintStyle(band, band.Darken(0.5f), 3f, Highlight: 0.5f));
        if (kind == Kind.Lucky)
            p.Paint(Shapes.Diamond(128, 188, 18, 24), new PaintStyle(Fill.Linear(new Vector2(0, 164), new Vector2(0, 212), Rgba.FromHex("#9ff0ff"), Rgba.FromHex("#2a9ad8")), Rgba.FromHex("#0f4a7a"), 3f, Highlight: 0.6f));
    }

    // the map's star box: a blue crate with a big star; full, it glows and the star shines
    private static void PaintStarBox(Painter p, bool full)
    {
        if (full)
            p.Fill(Shapes.Circle(80, 80, 70), Fill.Radial(new Vector2(80, 80), 78, Rgba.FromHex("#fff7c0").WithAlpha(200), Rgba.FromHex("#ffb31a").WithAlpha(0)), 20f);
        p.Paint(Shapes.RoundedRect(22, 50, 116, 92, 18), new PaintStyle(
            Fill.Linear(new Vector2(0, 50), new Vector2(0, 142), Rgba.FromHex("#6fb4ff"), Rgba.FromHex("#1f4f9a")), Rgba.FromHex("#0f2a5a"), 5f, Highlight: 0.35f));
        p.Paint(Shapes.RoundedRect(16, 40, 128, 30, 12), new PaintStyle(
            Fill.Linear(new Vector2(0, 40), new Vector2(0, 70), Rgba.FromHex("#9fd0ff"), Rgba.FromHex("#3a78c8")), Rgba.FromHex("#0f2a5a"), 5f, Highlight: 0.5f));
        var star = full ? Rgba.FromHex("#fff27a") : Rgba.FromHex("#ffd24a");
        // When full, the star grows from 30 to 42 and moves up from y 98 to 58, over the lid. The
        // gradient stays fixed to the canvas, so the small star, whose top is at y 68, begins
        // about 44 percent of the way to orange.
        p.Paint(Shapes.Star(80, full ? 58 : 98, full ? 42 : 30, 5, 0.48f), new PaintStyle(
            Fill.Linear(new Vector2(0, 20), new Vector2(0, 130), star, Rgba.FromHex("#ff9f1a")), Rgba.FromHex("#a05a00"), 4f, Highlight: 0.55f));
    }
}
