namespace Tilefall.Engine;

/// <summary>
/// A string laid out in its rect with a font from <c>world.Fonts</c>: size, alignment, wrapping, line spacing,
/// best fit between a minimum and a maximum size, and an outline drawn as offset copies underneath.
/// A text that does not fit its rect at its size is drawn smaller, down to <see cref="MinimumFontSize"/>.
/// With a font that has no atlas nothing is drawn, but measuring and best fit work the same.
/// </summary>
public class Text : Graphic
{
    /// <summary>The smallest size a text shrinks to so that it fits its rect: one floor for every caption.</summary>
    public const int MinimumFontSize = 16;

    private string _value = "";
    private LayoutKey _key;
    private bool _cached;
    private int _resolved;
    private List<TextLayout.Line> _lines = new();
    private readonly List<Vertex> _glyphs = new();

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>The font's name for <see cref="IFontProvider.Get"/>; null or empty for the default font.</summary>
    public string? FontName { get; set; }
    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Break lines at the rect's width; off, lines run on past it.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Pick the largest size from <see cref="BestFitMinSize"/> to <see cref="BestFitMaxSize"/> at which the text fits the rect.</summary>
    public bool BestFit { get; set; }
    public int BestFitMinSize { get; set; } = 10;
    public int BestFitMaxSize { get; set; } = 40;
    public float LineSpacing { get; set; } = 1f;
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    /// <summary>
    /// Canvas units the outline copies are offset by at the size asked for; 0 draws none. Drawn smaller it
    /// thins with the size, and never passes <see cref="OutlinePerSize"/> of the drawn size.
    /// </summary>
    public float OutlineWidth { get; set; }

    /// <summary>The widest outline for a size: wider, the copies fill the small counters of Hangul and hanzi at size 16.</summary>
    public const float OutlinePerSize = 1f / 24f;

    /// <summary>The outline's offset at <see cref="ResolvedFontSize"/>.</summary>
    public float DrawnOutlineWidth
    {
        get
        {
            Resolve();
            var asked = BestFit ? Math.Max(BestFitMinSize, BestFitMaxSize) : FontSize;
            var scaled = asked > _resolved ? OutlineWidth * _resolved / asked : OutlineWidth;
            return MathF.Min(scaled, _resolved * OutlinePerSize);
        }
    }

    public IFont Font => string.IsNullOrEmpty(FontName) ? SceneObject.World.Fonts.Default : SceneObject.World.Fonts.Get(FontName);

    /// <summary>The size the text is drawn at: the best-fit choice, else <see cref="FontSize"/>.</summary>
    public int ResolvedFontSize
    {
        get
        {
            Resolve();
            return _resolved;
        }
    }

    /// <summary>Width of the widest line at <see cref="FontSize"/> with no wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var font = Font;
            return TextLayout.MaxWidth(TextLayout.Break(font, _value, FontSize / font.BaseSize, float.PositiveInfinity));
        }
    }

    /// <summary>Height of the text at <see cref="FontSize"/>, wrapped at the rect's width when wrapping.</summary>
    public float PreferredHeight
    {
        get
        {
            var font = Font;
            var scale = FontSize / font.BaseSize;
            return TextLayout.Break(font, _value, scale, WrapWidth(LocalRect)).Count * TextLayout.LineHeight(font, scale, LineSpacing);
        }
    }

    protected override Texture? MainTexture => Font.Atlas;
    protected override string DrawKind => "text";
    protected override string DrawDetail => _value;

    private float WrapWidth(Rect rect) => Wrap && rect.Width > 0f ? rect.Width : float.PositiveInfinity;

    /// <summary>The lines as laid out at <see cref="ResolvedFontSize"/>, in reading order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Resolve();
            return _lines.Select(l => _value.Substring(l.Start, l.Length)).ToList();
        }
    }

    /// <summary>The lines in the order their glyphs are drawn, left to right: right-to-left lines reordered.</summary>
    public IReadOnlyList<string> DrawnLines
    {
        get
        {
            Resolve();
            return _lines.Select(l => BidiLine.Visual(_value, l.Start, l.Length)).ToList();
        }
    }

    /// <summary>Width of the widest line and height of all lines at <see cref="ResolvedFontSize"/>.</summary>
    public Vector2 LaidOutSize
    {
        get
        {
            Resolve();
            var font = Font;
            return new Vector2(TextLayout.MaxWidth(_lines), _lines.Count * TextLayout.LineHeight(font, _resolved / font.BaseSize, LineSpacing));
        }
    }

    private void Resolve()
    {
        var rect = LocalRect;
        var font = Font;
        var key = new LayoutKey(_value, font, FontSize, BestFit, BestFitMinSize, BestFitMaxSize, Wrap, LineSpacing, rect.Size);
        if (_cached && key == _key) return;
        _key = key;
        _cached = true;

        var (largest, smallest) = BestFit
            ? (Math.Max(BestFitMinSize, BestFitMaxSize), Math.Max(1, Math.Min(BestFitMinSize, BestFitMaxSize)))
            : (FontSize, Math.Min(FontSize, MinimumFontSize));
        (_resolved, _lines) = TextLayout.Fit(font, _value, largest, smallest, rect.Size, Wrap, LineSpacing);
    }

    protected override void PopulateMesh(List<Vertex> vertices)
    {
        Resolve();
        var font = Font;
        if (font.Atlas == null || _value.Length == 0) return;
        _glyphs.Clear();
        TextLayout.Emit(_glyphs, font, _value, _lines, _resolved / font.BaseSize, LineSpacing, LocalRect, Alignment, Color);

        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            var outline = OutlineColor with { A = OutlineColor.A * Color.A };
            var width = DrawnOutlineWidth;
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0) continue;
                    var offset = new Vector2(dx, dy) * width;
                    foreach (var g in _glyphs) vertices.Add(new Vertex(g.Position + offset, g.UV, outline));
                }
        }
        vertices.AddRange(_glyphs);
    }

    private readonly record struct LayoutKey(string Value, IFont Font, int Size, bool BestFit, int Min, int Max, bool Wrap, float Spacing, Vector2 RectSize);
}
