namespace Tilefall.Game;

/// <summary>Paints and registers the board's sprites: pieces, specials, obstacles, totems, the outline.</summary>
internal static class BoardPieceArt
{
    public static void Register(ResourceStore resources)
    {
        PieceArt.Register(resources);
        SpecialArt.Register(resources);
        ObstacleArt.Register(resources);
        BlockArt.Register(resources);
        IngredientArt.Register(resources);
        TotemArt.Register(resources);
        OutlineArt.Register(resources);
    }
}
