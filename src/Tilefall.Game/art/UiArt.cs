using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>Buttons and panels: rounded, with a soft gradient, a rim and a highlight.</summary>
internal static class UiArt
{
    public const string Button = "ui/button";
    public const string Panel = "ui/panel";
    public const string White = "ui/white";

    public static void Register(ResourceStore resources)
    {
        resources.RegisterSprite(Button, ArtCanvas.Paint(Button, 256, 96, (p, _) =>
        {
            var shape = Shapes.RoundedRect(4, 4, 248, 88, 40);
            p.Paint(shape, new PaintStyle(Fill.Linear(new Vector2(0, 4), new Vector2(0, 92), Palette.ButtonTop, Palette.ButtonBottom),
                Palette.ButtonEdge, 5f, Highlight: 0.45f));
        }, border: new Vector4(44, 44, 44, 44)));

        resources.RegisterSprite(Panel, ArtCanvas.Paint(Panel, 128, 128, (p, _) =>
        {
            var shape = Shapes.RoundedRect(3, 3, 122, 122, 30);
            p.Paint(shape, new PaintStyle(Palette.PanelFill, Palette.PanelEdge, 5f, Highlight: 0.2f));
        }, border: new Vector4(40, 40, 40, 40)));

        resources.RegisterSprite(White, ArtCanvas.Paint(White, 4, 4, (_, px) => px.Clear(Rgba.White)));
    }
}
