namespace Tilefall.Game;

/// <summary>Paints and registers the board's sprites: pieces, specials, obstacles, totems, the outline.</summary>
internal static class BoardPieceArt
{
    /// <summary>Registers every board sprite; the pixels are painted once per process (see <see cref="ArtCanvas"/>).</summary>
    public static void Register(ResourceStore resources)
    {
        foreach (var (name, sprite) in PaintAll()) resources.RegisterSprite(name, sprite);
    }

    private static (string, Sprite)[] PaintAll()
    {
        var all = new List<(string, Sprite)>();
        void Add(string name, Sprite sprite) => all.Add((name, sprite));
        PieceArt.PaintInto(Add);
        SpecialArt.PaintInto(Add);
        ObstacleArt.PaintInto(Add);
        BlockArt.PaintInto(Add);
        IngredientArt.PaintInto(Add);
        TotemArt.PaintInto(Add);
        OutlineArt.PaintInto(Add);
        return [.. all];
    }
}
