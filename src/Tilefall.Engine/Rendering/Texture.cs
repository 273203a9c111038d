using Tilefall.Engine.Painting;

namespace Tilefall.Engine;

/// <summary>
/// A texture the renderer uploads once (and again whenever <see cref="Version"/> changes).
/// Pixels live on the CPU side as RGBA32, row 0 at the top, until a renderer that keeps its own copy
/// lets the pixels of a <see cref="DropPixelsAfterUpload"/> texture go.
/// </summary>
public sealed class Texture
{
    private static int _ids;
    private PixelBuffer? _pixels;

    public Texture(string name, PixelBuffer pixels)
    {
        Name = name;
        _pixels = pixels;
        Width = pixels.Width;
        Height = pixels.Height;
        Id = Interlocked.Increment(ref _ids);
    }

    public int Id { get; }
    public string Name { get; }
    public PixelBuffer Pixels => _pixels ?? throw new InvalidOperationException($"texture '{Name}' let its pixels go once uploaded");
    /// <summary>False once the pixels were let go after an upload.</summary>
    public bool HasPixels => _pixels != null;
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Bumped when the pixels change, so the renderer uploads them again.</summary>
    public int Version { get; private set; }
    /// <summary>Smooth (bilinear) or pixel-exact sampling.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>
    /// Art that is never read back or drawn into (atlas pages, font atlases): a renderer that holds the
    /// picture on the GPU may drop the CPU copy, so big pages are not kept in memory twice.
    /// </summary>
    public bool DropPixelsAfterUpload { get; init; }

    public void Apply() => Version++;

    public void Replace(PixelBuffer pixels)
    {
        _pixels = pixels;
        Width = pixels.Width;
        Height = pixels.Height;
        Version++;
    }

    /// <summary>Called by a renderer once it holds this version on the GPU; only a <see cref="DropPixelsAfterUpload"/> texture lets go.</summary>
    public void Uploaded()
    {
        if (DropPixelsAfterUpload) _pixels = null;
    }
}
