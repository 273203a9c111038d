using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Tilefall.Desktop;

/// <summary>
/// GPU copies of engine textures, keyed by <see cref="Texture.Id"/>: uploaded on first use and again when
/// the texture's version moves on. Released all at once when the renderer shuts down.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
    }

    private static bool IsGray(Texture2D gpu) => gpu.Format == PixelFormat.UncompressedGrayAlpha;

    private readonly Dictionary<int, Entry> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Bytes of managed pixels let go after upload since this was last taken.</summary>
    public long TakeDroppedBytes()
    {
        var dropped = _dropped;
        _dropped = 0;
        return dropped;
    }

    private long _dropped;

    private void Uploaded(Texture texture) => _dropped += texture.Uploaded();

    /// <summary>The GL id to draw the texture with, uploading it first when needed.</summary>
    public uint Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture.Id, out var e))
        {
            e = Upload(texture);
        }
        else if (e.Version != texture.Version)
        {
            // new pixels of the same size and kind replace the old in place; grey art that took colour is uploaded anew
            if (e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height && !IsGray(e.Gpu))
            {
                fixed (byte* p = texture.PixelBytes) Raylib.UpdateTexture(e.Gpu, p);
                e.Version = texture.Version;
                Uploaded(texture);
            }
            else
            {
                Raylib.UnloadTexture(e.Gpu);
                e = Upload(texture);
            }
        }
        if (e.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        _entries[texture.Id] = e;
        return e.Gpu.Id;
    }

    private Entry Upload(Texture texture)
    {
        Texture2D gpu;
        var gray = GrayTexels.TryPack(texture.PixelBytes);
        if (gray != null)
        {
            try
            {
                gpu = Raylib.LoadTextureFromImage(new Image { Data = gray, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
            }
            finally
            {
                System.Runtime.InteropServices.NativeMemory.Free(gray);
            }
        }
        else
        {
            fixed (byte* p = texture.PixelBytes)
            {
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Uploaded(texture);
        return new Entry { Gpu = gpu, Version = texture.Version, Smooth = texture.Smooth };
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
