namespace Tilefall.Game;

/// <summary>Flags of the map's entry checks.</summary>
public static class MapReloadCases
{
    /// <summary>A map tutorial is due; while set the next level's start window does not open by itself.</summary>
    public static bool tutorialActive;
}
