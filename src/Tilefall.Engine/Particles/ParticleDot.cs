using Tilefall.Engine.Painting;

namespace Tilefall.Engine;

/// <summary>The soft white disc particles use when they have no sprite of their own.</summary>
internal static class ParticleDot
{
    private const int Size = 32;
    private static readonly Lazy<Texture> Shared = new(Paint);

    public static Texture Texture => Shared.Value;

    private static Texture Paint()
    {
        var pixels = new PixelBuffer(Size, Size);
        // white even where clear, so smooth sampling does not darken the rim
        pixels.Clear(Rgba.White with { A = 0 });
        var centre = (Size - 1) / 2f;
        var radius = Size / 2f - 1f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
            var coverage = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            if (coverage > 0f) pixels.SetPixel(x, y, Rgba.White with { A = (byte)MathF.Round(coverage * 255f) });
        }
        return new Texture("particle-dot", pixels);
    }
}
