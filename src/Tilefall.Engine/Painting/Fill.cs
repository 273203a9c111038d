/*
 * Turns a pixel position into a colour. The factories validate their input and precompute the
 * geometry as a scale, so ColourAt needs no division to turn a position into an offset along the
 * gradient; Sample then finds the two stops around that offset and mixes them. Instances hold no
 * mutable state after construction, and painters can check IsSolid to look the colour up just
 * once.
 */
namespace Tilefall.Engine.Painting;

/// <summary>
/// What paints the inside of a shape: a solid colour, a linear gradient between two points, or a
/// radial gradient out from a centre. Positions are in buffer pixels; colours between stops are
/// mixed premultiplied, so a fade to transparent does not darken.
/// </summary>
public sealed class Fill
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly GradientStop[] stops;
    private readonly Vector2 origin;
    /// <summary>
    /// Multiplying by this scale makes offset 1 fall on the end point or on the radius.
    /// </summary>
    private readonly Vector2 axis; // linear: direction / length²; radial: (1 / radius, 0)

    private Fill(Kind kind, GradientStop[] stops, Vector2 origin, Vector2 axis)
    {
        this.kind = kind;
        this.stops = stops;
        this.origin = origin;
        this.axis = axis;
    }

    /// <summary>
    /// Bypasses Checked, which demands two stops; ColourAt reads only the single stop here and
    /// ignores the position.
    /// </summary>
    public static Fill Solid(Rgba colour) => new(Kind.Solid, [new GradientStop(0f, colour)], default, default);

    public static implicit operator Fill(Rgba colour) => Solid(colour);

    public static Fill Linear(Vector2 from, Vector2 to, Rgba start, Rgba end) =>
        Linear(from, to, new GradientStop(0f, start), new GradientStop(1f, end));

    /// <summary>Offset 0 at <paramref name="from"/>, 1 at <paramref name="to"/>; beyond them the end colours hold.</summary>
    public static Fill Linear(Vector2 from, Vector2 to, params GradientStop[] stops)
    {
        var d = to - from;
        var len2 = d.LengthSquared();
        // The negated comparison also rejects NaN, which a plain len2 <= 0 would let through to
        // the division below.
        if (!(len2 > 0f)) throw new ArgumentException("a linear gradient needs two distinct points");
        return new Fill(Kind.Linear, Checked(stops), from, d / len2);
    }

    public static Fill Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        Radial(centre, radius, new GradientStop(0f, inner), new GradientStop(1f, outer));

    /// <summary>Offset 0 at <paramref name="centre"/>, 1 at <paramref name="radius"/> from it.</summary>
    public static Fill Radial(Vector2 centre, float radius, params GradientStop[] stops)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "a radial gradient needs a positive radius");
        return new Fill(Kind.Radial, Checked(stops), centre, new Vector2(1f / radius, 0f));
    }

    public bool IsSolid => kind == Kind.Solid;

    public Rgba ColourAt(float x, float y)
    {
        switch (kind)
        {
            case Kind.Solid:
                return stops[0].Colour;
            case Kind.Linear:
                // Projects the point onto the gradient line: from (0,0) to (10,0) the axis is
                // (0.1,0), so x = 5 gives 0.5 whatever y is.
                return Sample((x - origin.X) * axis.X + (y - origin.Y) * axis.Y);
            default:
                var dx = x - origin.X;
                var dy = y - origin.Y;
                return Sample(MathF.Sqrt(dx * dx + dy * dy) * axis.X);
        }
    }

    private Rgba Sample(float t)
    {
        // Offsets at or before the first stop take its colour, and so does NaN, because the
        // comparison is negated.
        if (!(t > stops[0].Offset)) return stops[0].Colour;
        for (var i = 1; i < stops.Length; i++)
        {
            var b = stops[i];
            // Relies on ascending stops: the first one not passed closes the interval. Two stops
            // sharing an offset make a hard edge: with 0, 0.5, 0.5, 1, t = 0.5 gives the first
            // one's colour, and just above it mixing starts from the second.
            if (t > b.Offset) continue;
            var a = stops[i - 1];
            var span = b.Offset - a.Offset;
            return span > 0f ? MixPremultiplied(a.Colour, b.Colour, (t - a.Offset) / span) : b.Colour;
        }
        return stops[^1].Colour;
    }

    private static Rgba MixPremultiplied(Rgba a, Rgba b, float t)
    {
        var aa = a.A / 255f;
        var ba = b.A / 255f;
        var outA = aa + (ba - aa) * t;
        // Both colours contribute no alpha here, and the division below would be by zero.
        if (outA <= 0f) return Rgba.Transparent;
        // Interpolates colour times alpha, then divides the alpha back out. Opaque red to a fully
        // transparent colour at 0.5 gives 127.5 / 0.5 = 255, so red stays full while alpha halves.
        byte Channel(byte ca, byte cb) => Rgba.ToByte((ca * aa + (cb * ba - ca * aa) * t) / outA);
        return new Rgba(Channel(a.R, b.R), Channel(a.G, b.G), Channel(a.B, b.B), Rgba.ToByte(outA * 255f));
    }

    private static GradientStop[] Checked(GradientStop[] stops)
    {
        if (stops.Length < 2) throw new ArgumentException("a gradient needs at least two stops");
        for (var i = 0; i < stops.Length; i++)
        {
            var o = stops[i].Offset;
            // Written so that NaN fails the range test; equal neighbouring offsets are allowed.
            if (!(o >= 0f && o <= 1f) || (i > 0 && o < stops[i - 1].Offset))
                throw new ArgumentException("gradient stops must be ascending within 0..1");
        }
        // Copied so that later changes to the caller's array cannot break the checked order.
        return (GradientStop[])stops.Clone();
    }
}
