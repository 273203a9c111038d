using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The night sky behind everything: a vertical gradient with a few stars, stretched to the screen.</summary>
internal static class BackgroundArt
{
    public const string Sky = "bg/sky";

    public static void Register(ResourceStore resources)
    {
        resources.RegisterSprite(Sky, ArtCanvas.Paint(Sky, 135, 240, (p, px) =>
        {
            for (var y = 0; y < px.Height; y++)
            {
                var c = Rgba.Lerp(Palette.SkyTop, Palette.SkyBottom, y / (float)(px.Height - 1));
                for (var x = 0; x < px.Width; x++) px.SetPixel(x, y, c);
            }
            // fixed star field: the same sky every run
            var stars = new (float X, float Y, float R)[]
            {
                (14, 20, 1.2f), (40, 52, 0.9f), (71, 14, 1.4f), (103, 38, 1f), (122, 70, 1.1f), (27, 96, 0.8f),
                (88, 88, 1.3f), (60, 130, 0.9f), (115, 150, 1f), (10, 170, 1.1f), (48, 200, 0.8f), (95, 215, 1f),
            };
            foreach (var (x, y, r) in stars)
                p.Fill(Shapes.Star(x, y, r * 2.2f, 4, 0.35f), Palette.Star.WithAlpha(220));
        }, pixelsPerUnit: 135f / 5.625f));
    }
}
