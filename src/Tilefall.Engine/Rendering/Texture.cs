using Tilefall.Engine.Painting;

namespace Tilefall.Engine;

/// <summary>
/// A texture the renderer uploads once (and again whenever <see cref="Version"/> changes).
/// Pixels live on the CPU side as RGBA32, row 0 at the top, until a renderer that keeps its own copy
/// lets the pixels of a <see cref="DropPixelsAfterUpload"/> texture go. Art read off the disk may hold its
/// pixels outside the managed heap, so letting them go frees them at once.
/// </summary>
public sealed class Texture
{
    private static int _ids;
    private PixelBuffer? _pixels;
    private NativePixels? _native;

    public Texture(string name, PixelBuffer pixels) : this(name, pixels.Width, pixels.Height) => _pixels = pixels;

    /// <summary>A texture of pixels outside the managed heap; <see cref="Uploaded"/> frees them when it lets go.</summary>
    public Texture(string name, NativePixels pixels) : this(name, pixels.Width, pixels.Height) => _native = pixels;

    private Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _ids);
    }

    public int Id { get; }
    public string Name { get; }
    /// <summary>The pixels as a buffer (pixels held outside the managed heap are copied into one first).</summary>
    public PixelBuffer Pixels
    {
        get
        {
            if (_pixels == null && _native != null)
            {
                _pixels = _native.ToPixelBuffer();
                FreeNative();
            }
            return _pixels ?? throw LetGo();
        }
    }

    /// <summary>The bytes to upload, wherever they are held.</summary>
    public ReadOnlySpan<byte> PixelBytes => _pixels?.Bytes ?? (_native != null ? _native.Bytes : throw LetGo());

    /// <summary>False once the pixels were let go after an upload.</summary>
    public bool HasPixels => _pixels != null || _native != null;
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
        FreeNative();
        _pixels = pixels;
        Width = pixels.Width;
        Height = pixels.Height;
        Version++;
    }

    /// <summary>
    /// Called by a renderer once it holds this version on the GPU; only a <see cref="DropPixelsAfterUpload"/>
    /// texture lets go. Returns the bytes left on the managed heap for a collection to take back.
    /// </summary>
    public long Uploaded()
    {
        if (!DropPixelsAfterUpload) return 0;
        var managed = _pixels?.Bytes.LongLength ?? 0;
        _pixels = null;
        FreeNative();
        return managed;
    }

    private void FreeNative()
    {
        _native?.Dispose();
        _native = null;
    }

    private InvalidOperationException LetGo() => new($"texture '{Name}' let its pixels go once uploaded");
}
