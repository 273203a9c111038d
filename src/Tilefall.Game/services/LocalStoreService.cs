using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The store stand-in: the currency of the setting "store.currency", else that of the player's region
/// (from the culture); with neither, the store counts as not started.
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    private readonly string? _code;

    public LocalStoreService(ServiceSettings settings, CultureInfo culture) => _code = settings.Get("store.currency") ?? RegionCurrency(culture);

    public string? LocalCurrencyCode => _code;

    private static string? RegionCurrency(CultureInfo culture)
    {
        if (culture.Name.Length == 0 || culture.IsNeutralCulture) return null;
        try { return new RegionInfo(culture.Name).ISOCurrencySymbol; }
        catch (ArgumentException) { return null; }
    }
}
