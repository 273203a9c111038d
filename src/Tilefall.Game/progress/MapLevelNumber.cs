using System.Globalization;

namespace Tilefall.Game;

/// <summary>The number label of a level button: the number in the name of the button ("Level12" shows 12).</summary>
public sealed class MapLevelNumber : Script
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = NumberIn(Transform.Parent?.Parent?.Name).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number in a button's name with "Level" taken out; 0 when there is none.</summary>
    public static int NumberIn(string? name) =>
        int.TryParse((name ?? "").Replace("Level", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
