namespace Tilefall.Game;

/// <summary>On an object switched on with the map: each time the map shows, the star box refreshes and sends its stars.</summary>
public sealed class StarBoxCountOnEnable : Script
{
    protected override void OnEnable()
    {
        if (StarBoxManager.instance is { } box && box.Exists()) box.UpdateStarBoxCount();
    }
}
