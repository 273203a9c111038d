namespace Tilefall.Game;

/// <summary>The level map's sprites: the road tiles, the level buttons with their stars, locks and badges, the character, the stage-boundary cloud and lock.</summary>
internal static class MapArt
{
    public const string TilePrefix = "map/tile-";
    public const int TileVariants = 4;
    public const string Button = "map/button";
    public const string ButtonLocked = "map/button-locked";
    public const string Star = "map/star";
    public const string SocketsPrefix = "map/sockets-";
    public const string TargetPrefix = "map/target-";
    public const string Hard = "map/hard";
    public const string HardRing = "map/hard-ring";
    public const string Perfect = "map/perfect";
    public const string Pin = "map/pin";
    public const string Shadow = "map/shadow";
    public const string Cloud = "map/cloud";
    public const string BoundaryLock = "map/boundary-lock";

    /// <summary>Pixels of the road tiles per world unit; the tiles are soft, so they are painted coarser than the buttons.</summary>
    public const float TilePixelsPerUnit = 64f;

    public static string Tile(int variant) => TilePrefix + variant.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>The empty star sockets left beside a count of stars (0 to 2; three stars leave none).</summary>
    public static string Sockets(int stars) => SocketsPrefix + stars.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string Target(int index) => TargetPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers the map's sprites unless the world has them already (the pixels are painted once per process).</summary>
    public static void Register(ResourceStore resources)
    {
        if (resources.HasSprite(Button)) return;
        foreach (var (name, sprite) in PaintAll()) resources.RegisterSprite(name, sprite);
    }

    /// <summary>The same picture with another pivot (0..1 from the bottom left).</summary>
    public static Sprite WithPivot(Sprite sprite, Vector2 pivot) =>
        new(sprite.Name, sprite.Texture, sprite.PixelRect, pivot, sprite.PixelsPerUnit) { Border = sprite.Border };

    private static (string, Sprite)[] PaintAll()
    {
        var all = new List<(string, Sprite)>();
        void Add(string name, Sprite sprite) => all.Add((name, sprite));
        for (var v = 0; v < TileVariants; v++) Add(Tile(v), MapArtBackground.Tile(Tile(v), v));
        MapArtButtons.PaintInto(Add);
        MapArtIcons.PaintInto(Add);
        MapArtBoundary.PaintInto(Add);
        return [.. all];
    }
}
