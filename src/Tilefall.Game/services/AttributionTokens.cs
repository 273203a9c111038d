namespace Tilefall.Game;

/// <summary>
/// The event tokens of the attribution service (six lowercase letters or digits each). They are settings:
/// "attribution.token.NAME" in the settings file replaces the default of that name.
/// </summary>
public sealed class AttributionTokens
{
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
        ["RatePressed"] = "tfrate",
        ["RatePressedAltStore"] = "tfrtal",
    };

    private readonly Dictionary<string, string> _byName = new();
    private readonly Dictionary<string, string> _byToken = new();
    private readonly HashSet<string> _fromSettings = new();

    public AttributionTokens(ServiceSettings settings)
    {
        foreach (var (name, fallback) in Defaults)
        {
            var configured = settings.Get("attribution.token." + name) is { } t && IsWellFormed(t) ? t : null;
            if (configured != null) _fromSettings.Add(configured);
            var token = configured ?? fallback;
            _byName[name] = token;
            _byToken.TryAdd(token, name);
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
