using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Atlas;

/// <summary>
/// One image placed in an atlas: its padded cell (X, Y, W, H, lower-left corner, rows from the
/// bottom) and the image inside it at (X + pad, Y + pad).
/// </summary>
public sealed class SpRect
{
    public SpRect(string name, SpSource source, SpPixels pixels)
    {
        Name = name;
        Source = source;
        Pixels = pixels;
        Trimmed = new Rect(0, 0, pixels.Width, pixels.Height);
    }

    public string Name { get; set; }
    /// <summary>Shared, never copied.</summary>
    public SpSource Source { get; set; }
    /// <summary>Shared, never copied.</summary>
    public SpPixels Pixels { get; set; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }
    /// <summary>Pivot as fractions of the image size, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public int W { get; set; }
    public int H { get; set; }

    /// <summary>
    /// Where <see cref="Pixels"/> came from in the image as it was before <see cref="Trim"/>; the
    /// whole image until then. With the untrimmed size this puts a trimmed sprite back in place.
    /// </summary>
    public Rect Trimmed { get; set; }

    /// <summary>Right edge of the cell, exclusive.</summary>
    public int R => X + W;
    /// <summary>Top edge of the cell, exclusive.</summary>
    public int T => Y + H;

    /// <summary>The image's own rectangle in the atlas, without the padding.</summary>
    public Rect Rect => new(X + Source.PadSize, Y + Source.PadSize, Pixels.Width, Pixels.Height);

    public SpRect GetClone() => (SpRect)MemberwiseClone();

    /// <summary>
    /// Cuts transparent borders when the source asks for it (only with transparent padding, since
    /// clamped or repeated padding needs the real edge), keeping the pivot on the same pixel; then
    /// sizes the cell to the image plus padding.
    /// </summary>
    public void Trim()
    {
        if (Source.Trim && Source.PadStyle == SpPadStyle.Transparent)
        {
            var px = Pivot.X * Pixels.Width;
            var py = Pivot.Y * Pixels.Height;
            var border = Border;
            Pixels = Pixels.GetTrimmed(out var t, ref border);
            Border = border;
            Pivot = new Vector2(SpHelper.Divide(px - t.X, t.Width), SpHelper.Divide(py - t.Y, t.Height));
            Trimmed = new Rect(Trimmed.X + t.X, Trimmed.Y + t.Y, t.Width, t.Height);
        }
        W = Pixels.Width + 2 * Source.PadSize;
        H = Pixels.Height + 2 * Source.PadSize;
    }

    /// <summary>The image in its padded cell, the padding filled as the source's style says.</summary>
    public SpPixels ExpandedPixels()
    {
        var result = new SpPixels(W, H);
        var p = Source.PadSize;
        Func<int, int, Rgba>? read = Source.PadStyle switch
        {
            SpPadStyle.Transparent => Pixels.GetPixelTransparent,
            SpPadStyle.Clamp => Pixels.GetPixelClamp,
            SpPadStyle.Repeat => Pixels.GetPixelRepeat,
            _ => null,
        };
        if (read == null || Pixels.Width == 0 || Pixels.Height == 0) return result;
        for (var j = 0; j < H; j++)
            for (var i = 0; i < W; i++)
                result.SetPixel(i, j, read(i - p, j - p));
        return result;
    }

    /// <summary>Copies the padded cell into the atlas image at (X, Y).</summary>
    public void PasteInto(SpPixels atlas)
    {
        var cell = ExpandedPixels();
        for (var j = 0; j < cell.Height; j++)
            for (var i = 0; i < cell.Width; i++)
                atlas.SetPixel(X + i, Y + j, cell.GetPixel(i, j));
    }
}
