/*
 * Registers three white, soft-edged sprites for effects. Each pixelsPerUnit is the picture's width
 * divided by the wanted width in world units, so the beam spans 7.6 units, the ring 2.4 and the
 * spark 0.6.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>Soft glows the effects are made of: a beam for striped lines, a ring for blasts, a spark.</summary>
internal static class EffectArt
{
    public const string Beam = "fx/beam";
    public const string Ring = "fx/ring";
    public const string Spark = "fx/spark";

    public static void Register(ResourceStore resources)
    {
        resources.RegisterSprite(Beam, ArtCanvas.Paint(Beam, 256, 48, (p, _) =>
        {
            // The gradient crosses the beam's thickness: clear at y = 6, full white at the middle,
            // y = 24, and clear again at 42.
            p.Fill(Shapes.Capsule(new Vector2(12, 24), new Vector2(244, 24), 14), Fill.Linear(new Vector2(0, 6), new Vector2(0, 42),
                new GradientStop(0, Rgba.White.WithAlpha(0)), new GradientStop(0.5f, Rgba.White), new GradientStop(1, Rgba.White.WithAlpha(0))), feather: 8);
        }, pixelsPerUnit: 256f / 7.6f));
        resources.RegisterSprite(Ring, ArtCanvas.Paint(Ring, 128, 128, (p, _) =>
            p.Fill(Shapes.Ring(64, 64, 58, 40), Rgba.White.WithAlpha(230), feather: 6), pixelsPerUnit: 128f / 2.4f));
        resources.RegisterSprite(Spark, ArtCanvas.Paint(Spark, 64, 64, (p, _) =>
            p.Fill(Shapes.Star(32, 32, 30, 4, 0.3f), Rgba.White, feather: 3), pixelsPerUnit: 64f / 0.6f));
    }
}
