namespace Tilefall.Engine;

/// <summary>
/// A sprite, or a flat colour when it has none, over its rect: simple or nine-sliced, optionally keeping the
/// sprite's aspect, and filled to <see cref="FillAmount"/> horizontally, vertically or radially.
/// </summary>
public class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel at 100 pixels per unit, as phone engines count them.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public bool PreserveAspect { get; set; }
    /// <summary>Sliced images: draw the middle slice (off leaves a frame).</summary>
    public bool FillCenter { get; set; } = true;
    /// <summary>Sliced images: a larger value draws the borders smaller.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>How much is shown, clamped to 0..1; below 1 the fill method cuts the rest away.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Radial fills: sweep clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    protected override Texture? MainTexture => Sprite?.Texture;
    protected override string DrawKind => "image";
    protected override string DrawDetail => Sprite?.Name ?? "color";

    /// <summary>Sizes the rect to the sprite's pixels (point anchors at the lower anchor).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || GetComponent<UIRect>() is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = Sprite.PixelRect.Size * UnitsPerPixel(Sprite);
    }

    private float UnitsPerPixel(Sprite sprite) =>
        ReferencePixelsPerUnit / (sprite.PixelsPerUnit * (PixelsPerUnitMultiplier > 0f ? PixelsPerUnitMultiplier : 1f));

    protected override void PopulateMesh(List<Vertex> vertices)
    {
        var rect = LocalRect;
        var fill = FillAmount;
        if (rect.Width <= 0f || rect.Height <= 0f || fill <= 0f) return;

        var (uvMin, uvMax) = Sprite?.UV ?? (Vector2.Zero, Vector2.One);
        // texture v runs down: the bottom edge samples the larger v
        var uvBl = new Vector2(uvMin.X, uvMax.Y);
        var uvTr = new Vector2(uvMax.X, uvMin.Y);
        var sliced = Type == ImageType.Sliced && Sprite != null && Sprite.Border != Vector4.Zero;
        if (!sliced && PreserveAspect && Sprite is { PixelRect.Height: > 0f } s) rect = FitAspect(rect, s.PixelRect.Width / s.PixelRect.Height);

        if (fill < 1f && FillMethod == FillMethod.Radial360)
        {
            MeshBuilder.AddRadial(vertices, rect, uvBl, uvTr, fill, FillOrigin, FillClockwise, Color);
            return;
        }
        if (sliced) AddSliced(vertices, rect, Sprite!);
        else MeshBuilder.AddQuad(vertices, rect, uvBl, uvTr, Color);
        if (fill < 1f) MeshBuilder.Clip(vertices, FillRect(rect, fill));
    }

    private Rect FillRect(Rect r, float fill) => (FillMethod, FillOrigin) switch
    {
        (FillMethod.Vertical, FillOrigin.Top) => new Rect(r.X, r.YMax - r.Height * fill, r.Width, r.Height * fill),
        (FillMethod.Vertical, _) => new Rect(r.X, r.Y, r.Width, r.Height * fill),
        (_, FillOrigin.Right) => new Rect(r.XMax - r.Width * fill, r.Y, r.Width * fill, r.Height),
        _ => new Rect(r.X, r.Y, r.Width * fill, r.Height),
    };

    /// <summary>The largest rect of the sprite's aspect inside the given one, placed by the pivot.</summary>
    private Rect FitAspect(Rect r, float aspect)
    {
        var pivot = GetComponent<UIRect>()?.Pivot ?? new Vector2(0.5f);
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    private void AddSliced(List<Vertex> vertices, Rect r, Sprite sprite)
    {
        var border = sprite.Border; // left, bottom, right, top in pixels
        var unit = UnitsPerPixel(sprite);
        float left = border.X * unit, bottom = border.Y * unit, right = border.Z * unit, top = border.W * unit;
        // borders wider than the rect shrink together rather than overlap
        if (left + right > r.Width) { var k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height) { var k = r.Height / (bottom + top); bottom *= k; top *= k; }

        var (uvMin, uvMax) = sprite.UV;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        Span<float> us = [uvMin.X, uvMin.X + border.X / tw, uvMax.X - border.Z / tw, uvMax.X];
        Span<float> vs = [uvMax.Y, uvMax.Y - border.Y / th, uvMin.Y + border.W / th, uvMin.Y];
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                var w = xs[x + 1] - xs[x];
                var h = ys[y + 1] - ys[y];
                if (w <= 0f || h <= 0f) continue;
                MeshBuilder.AddQuad(vertices, new Rect(xs[x], ys[y], w, h), new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), Color);
            }
    }
}
