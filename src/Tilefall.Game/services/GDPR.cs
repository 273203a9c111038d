namespace Tilefall.Game;

/// <summary>
/// Consent on the start screen: players whose store currency is one of the listed European ones, or who
/// have no store currency at all, are asked before the play button shows; any other currency counts as
/// accepted at once. The answer is stored in
/// "gdpr" (5) and opens the consent gate of the analytics and attribution events.
/// </summary>
public sealed class GDPR : Script
{
    /// <summary>A listed code was found in this process.</summary>
    public static bool check;

    /// <summary>Whether the social network has a logged-in user; the social login sets this.</summary>
    public static Func<bool> SocialLoggedIn = () => PlayerPrefs.GetInt(PrefKeys.FacebookLogged) == 1;

    public static readonly string[] _fieldNames =
    [
        "EUR", "ALL", "AZN", "BYN", "BAM", "BGN", "HRK", "CZK", "DKK", "HUF",
        "ISK", "CHF", "MKD", "NOK", "PLN", "RON", "RSD", "SEK", "CHF", "GBP",
    ];

    public string Country = "";
    public SceneObject? GDPRpop;
    public SceneObject? PlayBtn;
    public SceneObject? FacebookButton;

    /// <summary>From the start until the answer: the play button stays hidden meanwhile.</summary>
    public bool Waiting { get; private set; }

    protected override void Start()
    {
        var services = GameServices.Current;
        if (PlayerPrefs.GetInt(PrefKeys.Gdpr) != 0 || !services.Network.IsReachable) return;
        Debug.Log("OpenGDPR");
        Waiting = true;
        PlayBtn?.SetActive(false);
        FacebookButton?.SetActive(false);
        Invoke(nameof(OpenGDPR), 1f);
    }

    // the start screen shows Play by a delayed call of its own, at the same second; it must not come in while we wait
    protected override void LateUpdate()
    {
        if (Waiting && PlayBtn is { ActiveSelf: true }) PlayBtn.SetActive(false);
        if (Waiting && FacebookButton is { ActiveSelf: true }) FacebookButton.SetActive(false);
    }

    public void OpenGDPR()
    {
        var code = GameServices.Current.Store.LocalCurrencyCode;
        if (string.IsNullOrEmpty(code))
        {
            // no region (a locale such as C.UTF-8) says nothing of where the player lives: ask, as in Europe
            Debug.Log("OpenGDPR: the store reports no currency; asking");
            GDPRpop?.SetActive(true);
            return;
        }
        Country = code;
        Debug.Log(Country);
        CheckEU();
    }

    /// <summary>The listed codes found in a currency code, in list order (a code listed twice is found twice).</summary>
    public static List<string> MatchingCodes(string country) => _fieldNames.Where(code => country.Contains(code, StringComparison.Ordinal)).ToList();

    public void CheckEU()
    {
        foreach (var code in MatchingCodes(Country))
        {
            Debug.Log("EU Vatandaşı: " + code);
            GDPRpop?.SetActive(true);
            check = true;
        }
        if (check) return;
        GDPRpop?.SetActive(true);
        AcceptConditions();
    }

    public void AcceptConditions()
    {
        PlayerPrefs.SetInt(PrefKeys.Gdpr, ConsentGate.GivenValue);
        GDPRpop?.SetActive(false);
        ButtonsOpen();
        GameServices.Current.Consent.Accepted();
        AttributionMilestones.SendReached();
        // the answer and the once-keys of what went out
        PlayerPrefs.Save();
    }

    public void Privacy() => GameLinks.Open(GameLinks.Privacy);

    public void Terms() => GameLinks.Open(GameLinks.Terms);

    public void ButtonsOpen()
    {
        Waiting = false;
        PlayBtn?.SetActive(true);
        FacebookButton?.SetActive(!SocialLoggedIn());
    }
}
