namespace Tilefall.Game;

/// <summary>
/// The event tokens of the attribution service (six lowercase letters or digits each). They are settings:
/// "attribution.token.NAME" in the settings file replaces the default of that name, which is the game's
/// settings resource's for the rating button's two (<see cref="Shipped"/>) and the built-in one for the others.
/// A token there that is empty or not well formed gives way to the default, with one log line.
/// </summary>
public sealed class AttributionTokens
{
    public const string KeyPrefix = "attribution.token.";

    /// <summary>The tokens the game ships in its settings resource (<see cref="GameAddresses.ResourcePath"/>).</summary>
    public static readonly IReadOnlyList<string> Shipped = ["RatePressed", "RatePressedAltStore"];

    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        ["AppStart"] = "tfapst",
        ["InterstitialShown"] = "tfints",
        ["RewardedShown"] = "tfrwds",
        ["RewardedPaidGemShop"] = "tfrgem",
        ["RewardedPaidRandomSpecial"] = "tfrspc",
        ["RewardedPaidLuckyWheel"] = "tfrwhl",
        ["RewardedPaidContinue"] = "tfrcon",
        ["RewardedPaidLifeShop"] = "tfrlif",
        ["Level1Won"] = "tfl001",
        ["Level3Won"] = "tfl003",
        ["Level8Won"] = "tfl008",
        ["Level10Won"] = "tfl010",
        ["Level20Won"] = "tfl020",
        ["Level30Won"] = "tfl030",
        ["Level50Won"] = "tfl050",
    };

    private readonly Dictionary<string, string> _byName = new();
    private readonly Dictionary<string, string> _byToken = new();
    private readonly HashSet<string> _fromSettings = new();

    /// <param name="settings">the data folder's services.settings</param>
    /// <param name="shipped">the settings resource the game ships; none gives the shipped tokens no value</param>
    /// <param name="log">where a token given up is said; nowhere when null</param>
    public AttributionTokens(ServiceSettings settings, ServiceSettings? shipped = null, Action<string>? log = null)
    {
        log ??= _ => { };
        foreach (var name in Defaults.Keys.Concat(Shipped))
        {
            var key = KeyPrefix + name;
            var fallback = Defaults.GetValueOrDefault(name);
            if (fallback == null)
            {
                fallback = shipped?.Get(key) is { } s && IsWellFormed(s) ? s : null;
                if (fallback == null && shipped != null) log($"{GameAddresses.ResourcePath} has no well-formed token for '{key}': its event is not sent");
            }
            var configured = GameAddresses.Chosen(settings, key, fallback != null ? "the game's own is used" : "its event is not sent", IsWellFormed, log);
            if (configured != null) _fromSettings.Add(configured);
            var token = configured ?? fallback ?? "";
            _byName[name] = token;
            if (token.Length > 0) _byToken.TryAdd(token, name);
        }
    }

    /// <summary>The tokens of the running game.</summary>
    public static AttributionTokens Current => GameServices.Current.Tokens;

    public string this[string name] => _byName[name];

    public string AppStart => _byName["AppStart"];
    public string InterstitialShown => _byName["InterstitialShown"];
    public string RewardedShown => _byName["RewardedShown"];
    public string RatePressed => _byName["RatePressed"];
    public string RatePressedAltStore => _byName["RatePressedAltStore"];

    /// <summary>The token paid out for a rewarded placement (2, 3, 4, 6, 7); null for the others.</summary>
    public string? RewardedPaid(int placement) => placement switch
    {
        2 => _byName["RewardedPaidGemShop"],
        3 => _byName["RewardedPaidRandomSpecial"],
        4 => _byName["RewardedPaidLuckyWheel"],
        6 => _byName["RewardedPaidContinue"],
        7 => _byName["RewardedPaidLifeShop"],
        _ => null,
    };

    /// <summary>The milestone token of a won level (1, 3, 8, 10, 20, 30, 50); null for the others.</summary>
    public string? LevelWon(int level) => _byName.GetValueOrDefault($"Level{level}Won");

    public string? NameOf(string token) => _byToken.GetValueOrDefault(token);

    /// <summary>Whether a token came from the settings file rather than the built-in default.</summary>
    public bool IsConfigured(string token) => _fromSettings.Contains(token);

    public static bool IsWellFormed(string token) => token.Length == 6 && token.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9');
}
