namespace Tilefall.Game;

/// <summary>
/// A row of a caption and its value (and their pictures) laid side by side, built left to right: in a
/// language read from the right its parts trade sides, so the caption still comes first where reading starts,
/// and a caption set against one side of its box is set against the other. A bar on the row itself fills
/// from the side reading starts at.
/// </summary>
public sealed class RightToLeftRow : Script, ILanguageListener
{
    private readonly record struct Place(UIRect Part, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, TextAnchor? Alignment);

    /// <summary>The parts that trade sides; none given, every direct part of the row.</summary>
    public UIRect[]? parts;

    private List<Place>? _built;
    private SliderDirection? _fill;

    protected override void OnEnable() => Arrange();

    public void OnLanguageChanged() => Arrange();

    /// <summary>Each direct part at its built place, or mirrored across the row's middle.</summary>
    public void Arrange()
    {
        _built ??= (parts ?? Transform.Children.Select(c => c.SceneObject.GetComponent<UIRect>()).OfType<UIRect>())
            .Select(r => new Place(r, r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SceneObject.GetComponent<Text>()?.Alignment)).ToList();
        var mirrored = GameLanguages.IsRightToLeft(Localization.Current.CurrentLanguage);
        if (GetComponent<Slider>() is { } bar)
        {
            _fill ??= bar.Direction;
            bar.Direction = mirrored ? _fill switch
            {
                SliderDirection.LeftToRight => SliderDirection.RightToLeft,
                SliderDirection.RightToLeft => SliderDirection.LeftToRight,
                var vertical => vertical.Value,
            } : _fill.Value;
        }
        foreach (var p in _built)
        {
            if (!p.Part.SceneObject.Exists()) continue;
            p.Part.AnchorMin = mirrored ? new Vector2(1f - p.AnchorMax.X, p.AnchorMin.Y) : p.AnchorMin;
            p.Part.AnchorMax = mirrored ? new Vector2(1f - p.AnchorMin.X, p.AnchorMax.Y) : p.AnchorMax;
            p.Part.Pivot = mirrored ? new Vector2(1f - p.Pivot.X, p.Pivot.Y) : p.Pivot;
            p.Part.AnchoredPosition = mirrored ? new Vector2(-p.Position.X, p.Position.Y) : p.Position;
            if (p.Alignment is { } alignment && p.Part.SceneObject.GetComponent<Text>() is { } text)
                text.Alignment = mirrored ? Mirror(alignment) : alignment;
        }
    }

    // left and right trade places; the row (upper, middle, lower) stays
    private static TextAnchor Mirror(TextAnchor alignment) => (TextAnchor)((int)alignment / 3 * 3 + 2 - (int)alignment % 3);
}
