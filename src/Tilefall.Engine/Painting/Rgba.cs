using System.Globalization;

namespace Tilefall.Engine.Painting;

/// <summary>An 8-bit RGBA colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>"#rrggbb" or "#rrggbbaa"; the '#' is optional.</summary>
    public static Rgba FromHex(string hex)
    {
        var s = hex.AsSpan();
        if (s.StartsWith("#")) s = s[1..];
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"bad colour '{hex}'");
        byte Channel(ReadOnlySpan<char> all, int i) =>
            byte.TryParse(all.Slice(i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new FormatException($"bad colour '{hex}'");
        return new Rgba(Channel(s, 0), Channel(s, 2), Channel(s, 4), s.Length == 8 ? Channel(s, 6) : (byte)255);
    }

    /// <summary>Per-channel straight interpolation, t clamped to 0..1.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Moves towards white by <paramref name="amount"/> (0..1); alpha kept.</summary>
    public Rgba Lighten(float amount) => Lerp(this, White with { A = A }, amount);

    /// <summary>Moves towards black by <paramref name="amount"/> (0..1); alpha kept.</summary>
    public Rgba Darken(float amount) => Lerp(this, Black with { A = A }, amount);

    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";

    internal static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);

    private static byte Mix(byte a, byte b, float t) => ToByte(a + (b - a) * t);
}
