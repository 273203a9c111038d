using Raylib_cs;
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;
using Image = Raylib_cs.Image;

namespace Tilefall.Desktop;

/// <summary>
/// Moves atlas images (<see cref="SpPixels"/>, bottom row first) to and from GPU textures (top row
/// first), turning the rows over both ways so a picture stays upright on screen. Needs a window.
/// </summary>
public static unsafe class SpPixelsTextures
{
    public static Texture2D ToTexture(SpPixels image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width == 0 || image.Height == 0) throw new ArgumentException("an empty image makes no texture", nameof(image));
        var (w, h) = (image.Width, image.Height);
        var bytes = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var row = (h - 1 - y) * w * 4;
            for (var x = 0; x < w; x++)
            {
                var c = image.GetPixel(x, y);
                var i = row + x * 4;
                (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        }
        fixed (byte* p = bytes)
        {
            var cpu = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(cpu);
        }
    }

    /// <summary>A texture's pixels read back; a render texture's colour texture is stored bottom row first, so say so.</summary>
    public static SpPixels FromTexture(Texture2D texture, bool renderTarget = false)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var (w, h) = (image.Width, image.Height);
            var src = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            var result = new SpPixels(w, h);
            for (var row = 0; row < h; row++)
            {
                // a plain texture's first row is its top; GL draws a render target's bottom row first
                var y = renderTarget ? row : h - 1 - row;
                for (var x = 0; x < w; x++)
                {
                    var i = (row * w + x) * 4;
                    result.SetPixel(x, y, new Rgba(src[i], src[i + 1], src[i + 2], src[i + 3]));
                }
            }
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
