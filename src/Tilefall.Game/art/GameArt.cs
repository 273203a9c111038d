namespace Tilefall.Game;

/// <summary>Paints and registers all of the game's sprites.</summary>
public static class GameArt
{
    public static void Register(ResourceStore resources)
    {
        UiArt.Register(resources);
        SettingsArt.Register(resources);
        BackgroundArt.Register(resources);
        BoardArt.Register(resources);
        BoardPieceArt.Register(resources);
    }
}
