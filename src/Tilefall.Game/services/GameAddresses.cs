namespace Tilefall.Game;

/// <summary>
/// The addresses the game's buttons open: its three social pages, the privacy and terms pages, the privacy
/// document, the rating link, the two store pages and the help desk. The game ships them in its settings
/// resource; a key of the same name in the player's services.settings takes a value's place. A value there
/// that is empty or not a plain web address gives way to the shipped one, with one log line; a shipped value
/// that is missing or bad (nothing the game writes) leaves its button opening nothing, also said once.
/// </summary>
public sealed class GameAddresses
{
    public const string ResourcePath = "Settings/links.settings";

    public const string Twitter = "link.twitter", Facebook = "link.facebook", Instagram = "link.instagram";
    public const string Privacy = "link.privacy", Terms = "link.terms", PrivacyDocument = "link.privacyDocument";
    public const string RateUrl = "rating.url", StorePage = "rating.storePage", AltStorePage = "rating.altStorePage", HelpDesk = "rating.helpDesk";

    public static readonly IReadOnlyList<string> Keys =
        [Twitter, Facebook, Instagram, Privacy, Terms, PrivacyDocument, RateUrl, StorePage, AltStorePage, HelpDesk];

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <param name="player">the data folder's services.settings</param>
    /// <param name="shipped">the settings resource the game ships</param>
    /// <param name="log">where a value given up is said</param>
    public GameAddresses(ServiceSettings player, ServiceSettings shipped, Action<string> log)
    {
        foreach (var key in Keys)
        {
            var fallback = shipped.Get(key) is { } s && GameLinks.IsPlainWebAddress(s) ? s : null;
            if (fallback == null) log($"{ResourcePath} has no plain web address for '{key}': its button opens nothing");
            _values[key] = Chosen(player, key, fallback != null ? "the game's own is used" : "nothing is opened", GameLinks.IsPlainWebAddress, log) ?? fallback ?? "";
        }
    }

    /// <summary>
    /// The player's value of a key when it is well formed; null when it is absent, and when it is empty or bad,
    /// which is said (the key only: a settings value is never written to a log).
    /// </summary>
    internal static string? Chosen(ServiceSettings player, string key, string instead, Func<string, bool> wellFormed, Action<string> log)
    {
        if (!player.HasKey(key)) return null;
        if (player.Get(key) is not { } value)
        {
            log($"{ServiceSettings.FileName}: '{key}' is empty; {instead}");
            return null;
        }
        if (wellFormed(value)) return value;
        log($"{ServiceSettings.FileName}: '{key}' is not well formed; {instead}");
        return null;
    }

    /// <summary>The address of a key of <see cref="Keys"/>; empty when none could be had.</summary>
    public string this[string key] => _values[key];

    /// <summary>The addresses of the running game.</summary>
    public static GameAddresses Current => GameServices.Current.Addresses;
}
