using System.Runtime.InteropServices;

namespace Tilefall.Engine.Painting;

/// <summary>
/// RGBA32 pixels (the layout of <see cref="PixelBuffer"/>) in memory outside the managed heap, for art that
/// goes to the GPU once and is never read again: freed the moment it is disposed, where a managed array
/// would stay until a collection came by, beside its GPU copy.
/// </summary>
public sealed unsafe class NativePixels : IDisposable
{
    private nint _bytes;

    public NativePixels(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > int.MaxValue / 4)
            throw new ArgumentOutOfRangeException(nameof(width), $"size {width}x{height}");
        Width = width;
        Height = height;
        Length = width * height * 4;
        _bytes = (nint)NativeMemory.AllocZeroed((nuint)Length);
    }

    public int Width { get; }
    public int Height { get; }
    public int Length { get; }

    /// <summary>The pixel bytes; writes show in the picture.</summary>
    public Span<byte> Bytes => _bytes != 0 ? new Span<byte>((void*)_bytes, Length) : throw new ObjectDisposedException(nameof(NativePixels));

    /// <summary>A managed copy, for a reader that needs a <see cref="PixelBuffer"/>.</summary>
    public PixelBuffer ToPixelBuffer() => new(Width, Height, Bytes);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~NativePixels() => Free();

    private void Free()
    {
        var bytes = Interlocked.Exchange(ref _bytes, 0);
        if (bytes == 0) return;
        NativeMemory.Free((void*)bytes);
    }
}
