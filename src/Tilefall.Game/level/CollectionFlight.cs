namespace Tilefall.Game;

/// <summary>The shapes and numbers of the collection flights: the arc of pieces and blocks, and the two halves of a totem's path.</summary>
internal static class CollectionFlight
{
    /// <summary>The arc ends when its curve time reaches this (the X curve arrives at 0.4, the Y curve at 0.5).</summary>
    public const float ArcEnd = 0.5f;
    public const float TotemRiseEnd = 0.3f;
    public const float TotemPause = 0.3f;
    public const float TotemFlyEnd = 0.4f;
    /// <summary>Peak scale of a totem copy over the board's centre.</summary>
    public const float TotemPeakScale = 1.4f;
    /// <summary>Degrees per second a spinning copy turns about the view axis.</summary>
    public const float Spin = 300f;
    public const float PieceScale = 1f / 2f;
    public const float IngredientScale = 1f / 2.5f;

    public static AnimationCurve ArcX(float from, float to) => new(new Keyframe(0f, from), new Keyframe(0.4f, to));

    /// <summary>The Y curve passes the start height plus <paramref name="dip"/> on the way, so copies swing before they rise.</summary>
    public static AnimationCurve ArcY(float from, float to, float dip) =>
        new(new Keyframe(0f, from), new Keyframe(0.2f, from + dip), new Keyframe(0.5f, to));

    public static float ArcDip() => Rand.Range(-2f, 0.5f);

    /// <summary>Spinning copies travel a little faster than the ingredients, which keep upright.</summary>
    public static float ArcSpeed(bool rotate) => rotate ? Rand.Range(0.4f, 0.6f) : Rand.Range(0.3f, 0.4f);

    public static float TotemSpeed() => Rand.Range(0.5f, 0.6f);

    public static AnimationCurve Ease(float t1, float from, float to) => new(new Keyframe(0f, from), new Keyframe(t1, to));

    /// <summary>
    /// The scale a totem copy shrinks to over its icon, and whether it turns upright on the way
    /// (the horizontal kinds lie on the board turned by −90 degrees); 0 for anything that is no totem.
    /// </summary>
    public static (float Scale, bool Turning) TotemEnd(SquareTypes type) => type switch
    {
        SquareTypes.CANDYTOTEMHOR2X3 => (0.4f, true),
        SquareTypes.CANDYTOTEMVER2X3 => (0.4f, false),
        SquareTypes.CANDYTOTEMHOR3X4 => (0.3f, true),
        SquareTypes.CANDYTOTEMVER3X4 => (0.3f, false),
        SquareTypes.CANDYTOTEMHOR4X5 => (0.15f, true),
        SquareTypes.CANDYTOTEMVER4X5 => (0.15f, false),
        SquareTypes.CANDYTOTEMHOR1X2 => (0.1f, true),
        SquareTypes.CANDYTOTEMVER1X2 => (0.1f, false),
        _ => (0f, false),
    };
}
