/*
 * Fixed strings that FireEvents passes to the analytics service as event, parameter and
 * user-property names; changing a value changes the name under which the data is reported.
 */
namespace Tilefall.Game;

/// <summary>The analytics service's own standard event, parameter and property names.</summary>
public static class AnalyticsNames
{
    public const string LevelStart = "level_start";
    public const string LevelEnd = "level_end";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string Level = "level";
    public const string Value = "value";
    public const string ItemName = "item_name";
    public const string SignUpMethod = "sign_up_method";
}
