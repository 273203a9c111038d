using System.Globalization;

namespace Tilefall.Game;

/// <summary>One egg's content of the daily reward: "Coin" gems, "Hand", "Bomb" or "Colorfulbomb" boosters, "Life" minutes of unlimited lives.</summary>
public sealed record Reward(string type, int value)
{
    public const string Coin = "Coin", Hand = "Hand", Bomb = "Bomb", Colorfulbomb = "Colorfulbomb", Life = "Life";

    /// <summary>The stored form of a pending reward, "type:value".</summary>
    public string Stored => type + ":" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A stored reward, or null for an empty or unreadable text.</summary>
    public static Reward? Parse(string? text)
    {
        var parts = (text ?? "").Split(':');
        return parts.Length == 2 && parts[0] is Coin or Hand or Bomb or Colorfulbomb or Life
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0
            ? new Reward(parts[0], v) : null;
    }
}
