namespace Tilefall.Game;

/// <summary>How the map's character gets to a level.</summary>
public enum TranslationType
{
    Teleportation = 0,
    Walk = 1,
}
