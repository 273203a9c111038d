namespace Tilefall.Game;

/// <summary>
/// The road of the level map in world units: a wave along x whose period is one background tile, so the
/// painted road and the level buttons placed on it agree and any number of tiles join seamlessly.
/// </summary>
internal static class MapArtPath
{
    /// <summary>Width of one background tile, one period of the road.</summary>
    public const float TileWidth = 10f;
    /// <summary>Height of a tile; the map camera's view (size 6.45 around y = −2) fits inside it.</summary>
    public const float TileHeight = 13.4f;
    public const float TileBottom = -8.7f;
    public const float CentreY = -2.5f;
    public const float Amplitude = 3.4f;
    /// <summary>Road distance between two buttons.</summary>
    public const float Spacing = 1.75f;
    public const float FirstX = 2f;
    /// <summary>Room left of the first and right of the last button inside the map's bounds.</summary>
    public const float Margin = 2.2f;

    private const float K = 2f * MathF.PI / TileWidth;

    public static float Y(float x) => CentreY + Amplitude * MathF.Sin(K * x);

    public static float Slope(float x) => Amplitude * K * MathF.Cos(K * x);

    /// <summary>Button centres for levels 1..count, evenly spaced along the road.</summary>
    public static Vector2[] Points(int count)
    {
        var points = new Vector2[count];
        var x = FirstX;
        const float step = 0.005f;
        for (var i = 0; i < count; i++)
        {
            points[i] = new Vector2(x, Y(x));
            var walked = 0f;
            while (walked < Spacing)
            {
                var s = Slope(x + step / 2);
                walked += step * MathF.Sqrt(1 + s * s);
                x += step;
            }
        }
        return points;
    }

    /// <summary>Right end of the map for that many levels.</summary>
    public static float MaxX(int count) => count == 0 ? TileWidth : Points(count)[^1].X + Margin;
}
