using Tilefall.Engine.Painting;

namespace Tilefall.Engine;

/// <summary>
/// A texture the renderer uploads once (and again whenever <see cref="Version"/> changes).
/// Pixels live on the CPU side as RGBA32, row 0 at the top.
/// </summary>
public sealed class Texture
{
    private static int _ids;

    public Texture(string name, PixelBuffer pixels)
    {
        Name = name;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _ids);
    }

    public int Id { get; }
    public string Name { get; }
    public PixelBuffer Pixels { get; private set; }
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;
    /// <summary>Bumped when the pixels change, so the renderer uploads them again.</summary>
    public int Version { get; private set; }
    /// <summary>Smooth (bilinear) or pixel-exact sampling.</summary>
    public bool Smooth { get; set; } = true;

    public void Apply() => Version++;

    public void Replace(PixelBuffer pixels)
    {
        Pixels = pixels;
        Version++;
    }
}
