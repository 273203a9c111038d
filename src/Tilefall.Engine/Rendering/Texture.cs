using Tilefall.Engine.Painting;

namespace Tilefall.Engine;

/// <summary>
/// A texture the renderer uploads once (and again whenever <see cref="Version"/> changes).
/// Pixels live on the CPU side as RGBA32, row 0 at the top, until a renderer that keeps its own copy
/// lets the pixels of a <see cref="DropPixelsAfterUpload"/> texture go. Art read off the disk may hold its
/// pixels outside the managed heap, so letting them go frees them at once. Painted art may be painted on
/// first use of its pixels: a host that never draws (the headless runs) never paints it.
/// </summary>
public sealed class Texture
{
    private static int _ids;
    private PixelBuffer? _pixels;
    private NativePixels? _native;
    private Func<PixelBuffer>? _paint;

    public Texture(string name, PixelBuffer pixels) : this(name, pixels.Width, pixels.Height) => _pixels = pixels;

    /// <summary>A texture of pixels outside the managed heap; <see cref="Uploaded"/> frees them when it lets go.</summary>
    public Texture(string name, NativePixels pixels) : this(name, pixels.Width, pixels.Height) => _native = pixels;

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> makes when they are first asked for; it must give a
    /// buffer of <paramref name="width"/> × <paramref name="height"/>, the same whenever it is called.
    /// </summary>
    public Texture(string name, int width, int height, Func<PixelBuffer> paint) : this(name, width, height) => _paint = paint;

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
            return _pixels ?? Painted() ?? throw LetGo();
        }
    }

    /// <summary>The bytes to upload, wherever they are held.</summary>
    public ReadOnlySpan<byte> PixelBytes => _pixels?.Bytes ?? (_native != null ? _native.Bytes : Painted()?.Bytes ?? throw LetGo());

    /// <summary>False once the pixels were let go after an upload.</summary>
    public bool HasPixels => _pixels != null || _native != null || _paint != null;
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
        _paint = null;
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
        _paint = null;
        FreeNative();
        return managed;
    }

    private PixelBuffer? Painted()
    {
        if (_paint is not { } paint) return null;
        var pixels = paint();
        if (pixels.Width != Width || pixels.Height != Height)
            throw new InvalidOperationException($"texture '{Name}' was painted {pixels.Width}x{pixels.Height}, not {Width}x{Height}");
        _paint = null;
        return _pixels = pixels;
    }

    private void FreeNative()
    {
        _native?.Dispose();
        _native = null;
    }

    private InvalidOperationException LetGo() => new($"texture '{Name}' let its pixels go once uploaded");
}
