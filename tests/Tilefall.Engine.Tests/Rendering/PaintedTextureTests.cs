/*
 * Checks when a Texture built with a paint callback runs that callback. Lazy builds such a texture
 * together with a counter of paints, and the tests read the counter after asking for pixels,
 * replacing them or dropping them after upload.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Tests.Rendering;

/// <summary>A painted texture paints when its pixels are first asked for, once, and never after it let them go.</summary>
public class PaintedTextureTests
{
    /// <summary>
    /// The counter is captured by both lambdas, so the returned function gives the count at the
    /// time of the call, not at creation. A paintedWidth other than width makes the callback break
    /// the declared size.
    /// </summary>
    private static (Texture Texture, Func<int> Paints) Lazy(int width = 3, int height = 2, int paintedWidth = 3)
    {
        var paints = 0;
        var texture = new Texture("art", width, height, () =>
        {
            paints++;
            var pixels = new PixelBuffer(paintedWidth, height);
            pixels.SetPixel(1, 1, new Rgba(10, 20, 30, 255));
            return pixels;
        });
        return (texture, () => paints);
    }

    [Fact]
    public void Its_size_is_known_without_painting_and_the_first_ask_for_pixels_paints_once()
    {
        var (texture, paints) = Lazy();
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.True(texture.HasPixels);
        Assert.Equal(0, paints());

        Assert.Equal(3 * 2 * 4, texture.PixelBytes.Length);
        Assert.Equal(new Rgba(10, 20, 30, 255), texture.Pixels.GetPixel(1, 1));
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, paints());
    }

    [Fact]
    public void Replaced_or_dropped_after_upload_it_never_paints()
    {
        var (replaced, replacedPaints) = Lazy();
        replaced.Replace(new PixelBuffer(5, 5));
        Assert.Equal(5, replaced.Pixels.Width);
        Assert.Equal(0, replacedPaints());

        var pagePaints = 0;
        var page = new Texture("page", 3, 2, () => { pagePaints++; return new PixelBuffer(3, 2); }) { DropPixelsAfterUpload = true };
        // Paints the page before the upload drops its pixels. The later read must throw and leave
        // the count at 1, since a silent second painting would make it 2.
        _ = page.PixelBytes;
        page.Uploaded();
        Assert.False(page.HasPixels);
        Assert.Throws<InvalidOperationException>(() => page.Pixels);
        Assert.Equal(1, pagePaints);
    }

    [Fact]
    public void A_painting_of_another_size_than_promised_is_refused()
    {
        // The callback paints 4 by 2 where 3 by 2 was declared, and the error appears only when
        // the pixels are read.
        var (texture, _) = Lazy(paintedWidth: 4);
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }
}
