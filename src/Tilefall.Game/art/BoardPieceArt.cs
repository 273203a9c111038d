namespace Tilefall.Game;

/// <summary>Paints and registers the board's sprites: pieces, specials, obstacles, totems, the outline.</summary>
internal static class BoardPieceArt
{
    // Painting them all takes over a second and every world (each test host) needs them; the
    // pixels never change, so they are painted once and each world gets textures of its own.
    private static readonly Lazy<(string Name, Sprite Sprite)[]> Painted = new(PaintAll);

    public static void Register(ResourceStore resources)
    {
        foreach (var (name, sprite) in Painted.Value) resources.RegisterSprite(name, Copy(sprite));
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

    private static Sprite Copy(Sprite sprite)
    {
        var texture = new Texture(sprite.Texture.Name, sprite.Texture.Pixels.Clone()) { Smooth = sprite.Texture.Smooth };
        return new Sprite(sprite.Name, texture, sprite.PixelRect, sprite.Pivot, sprite.PixelsPerUnit) { Border = sprite.Border };
    }
}
