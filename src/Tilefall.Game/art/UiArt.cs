/*
 * Paints the shared interface pictures in code and registers each one as a sprite under its public
 * name. Register does it all in one call, so it has to run before a name is looked up. Each
 * picture gets a canvas size and a callback that draws through the painter or straight into the
 * pixels; later shapes cover earlier ones, so the order inside a callback matters. Button, ribbon
 * and panel also pass a border that takes in their round corners.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>Buttons and panels: rounded, with a soft gradient, a rim and a highlight.</summary>
internal static class UiArt
{
    public const string Button = "ui/button";
    public const string Panel = "ui/panel";
    public const string White = "ui/white";
    public const string Star = "ui/star";
    public const string Lock = "ui/lock";
    public const string LevelButton = "ui/level-button";
    public const string Ribbon = "ui/ribbon";
    /// <summary>A film camera with a play sign: the mark of an offer paid by watching a video.</summary>
    public const string VideoMark = "ui/video-mark";

    public static void Register(ResourceStore resources)
    {
        // The border of 44 is the 4 pixel inset plus the radius of 40, so each round corner lies
        // inside it; a larger radius needs a larger border.
        resources.RegisterSprite(Button, ArtCanvas.Paint(Button, 256, 96, (p, _) =>
        {
            var shape = Shapes.RoundedRect(4, 4, 248, 88, 40);
            p.Paint(shape, new PaintStyle(Fill.Linear(new Vector2(0, 4), new Vector2(0, 92), Palette.ButtonTop, Palette.ButtonBottom),
                Palette.ButtonEdge, 5f, Highlight: 0.45f));
        }, border: new Vector4(44, 44, 44, 44)));

        // Inset 4 plus radius 30 reaches 34 pixels in, within the border of 36.
        resources.RegisterSprite(Ribbon, ArtCanvas.Paint(Ribbon, 256, 96, (p, _) =>
        {
            var shape = Shapes.RoundedRect(4, 4, 248, 88, 30);
            p.Paint(shape, new PaintStyle(Fill.Linear(new Vector2(0, 4), new Vector2(0, 92), Rgba.FromHex("#ffb04a"), Rgba.FromHex("#e0661e")),
                Rgba.FromHex("#8a3a0a"), 5f, Highlight: 0.4f));
        }, border: new Vector4(36, 36, 36, 36)));

        resources.RegisterSprite(Panel, ArtCanvas.Paint(Panel, 128, 128, (p, _) =>
        {
            var shape = Shapes.RoundedRect(3, 3, 122, 122, 30);
            p.Paint(shape, new PaintStyle(Palette.PanelFill, Palette.PanelEdge, 5f, Highlight: 0.2f));
        }, border: new Vector4(40, 40, 40, 40)));

        // Written straight to the pixels, so the white runs to the very edge with no rim or
        // softened border.
        resources.RegisterSprite(White, ArtCanvas.Paint(White, 4, 4, (_, px) => px.Clear(Rgba.White)));

        resources.RegisterSprite(Star, ArtCanvas.Paint(Star, 128, 128, (p, _) =>
            p.Paint(Shapes.Star(64, 68, 58, 5, 0.48f), new PaintStyle(
                Fill.Linear(new Vector2(0, 10), new Vector2(0, 120), Rgba.FromHex("#fff27a"), Rgba.FromHex("#ffb31a")),
                Rgba.FromHex("#b86a00"), 5f, Highlight: 0.5f))));

        // 128 pixels at 128 / 0.9 pixels per unit make the lock 0.9 units wide.
        resources.RegisterSprite(Lock, ArtCanvas.Paint(Lock, 128, 128, (p, _) =>
        {
            // The whole ring is outlined, down to y 82; the body painted later from y 56 to 114
            // hides the lower part.
            p.Stroke(Shapes.Ring(64, 52, 30, 18), Rgba.FromHex("#5a5f70"), 2f);
            // The clip ends at y 60, 4 pixels below the top of the body, so no gap shows between
            // them.
            p.Fill(Shapes.Ring(64, 52, 30, 18).Intersect(Shapes.RoundedRect(20, 10, 88, 50, 0)), Rgba.FromHex("#aab0c0"));
            p.Paint(Shapes.RoundedRect(28, 56, 72, 58, 12), new PaintStyle(
                Fill.Linear(new Vector2(0, 56), new Vector2(0, 114), Rgba.FromHex("#e0e4ee"), Rgba.FromHex("#8e95a8")),
                Rgba.FromHex("#4a4f60"), 4f, Highlight: 0.4f));
            p.Fill(Shapes.Circle(64, 82, 7), Rgba.FromHex("#3a3f50"));
        }, pixelsPerUnit: 128f / 0.9f));

        // Sized like the lock: 128 / 1.25 pixels per unit gives a width of 1.25 units.
        resources.RegisterSprite(LevelButton, ArtCanvas.Paint(LevelButton, 128, 128, (p, _) =>
            p.Paint(Shapes.Circle(64, 64, 58), new PaintStyle(
                Fill.Radial(new Vector2(50, 44), 80, Rgba.FromHex("#ff9ad1"), Rgba.FromHex("#c2327a")),
                Rgba.FromHex("#7a1450"), 5f, Highlight: 0.5f)), pixelsPerUnit: 128f / 1.25f));

        resources.RegisterSprite(VideoMark, ArtCanvas.Paint(VideoMark, 128, 128, (p, _) =>
        {
            var red = new PaintStyle(Fill.Linear(new Vector2(0, 28), new Vector2(0, 100), Rgba.FromHex("#ff7a6a"), Rgba.FromHex("#d42a3a")),
                Rgba.FromHex("#6a0a18"), 5f, Highlight: 0.4f);
            // The lens comes before the body, which reaches x 92 and so covers the lens's left
            // edge at x 84.
            p.Paint(Shapes.Polygon(new Vector2(84, 54), new Vector2(122, 32), new Vector2(122, 96), new Vector2(84, 74)), red);
            p.Paint(Shapes.RoundedRect(6, 28, 86, 72, 16), red);
            p.Fill(Shapes.Polygon(new Vector2(36, 46), new Vector2(66, 64), new Vector2(36, 82)), Rgba.White);
        }));
    }
}
