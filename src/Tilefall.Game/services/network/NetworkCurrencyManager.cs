namespace Tilefall.Game;

/// <summary>Gem sync: the higher of the server and the local balance wins at login; each gain and spend follows.</summary>
public sealed class NetworkCurrencyManager
{
    public static int currentBalance;
    public static ICurrencyManager? currencyMananager;

    private static bool _balanceKnown;
    private static int? _deferredBalance;
    private bool _attached;

    public NetworkCurrencyManager(ICurrencyManager adapter)
    {
        currencyMananager = adapter;
        _balanceKnown = false;
        _deferredBalance = null;
        NetworkManager.OnLoginEvent += GetBalance;
        NetworkManager.OnLogoutEvent += Logout;
        _attached = true;
    }

    public void GetBalance()
    {
        if (!NetworkManager.SessionOpen) return;
        currencyMananager?.GetBalance(b =>
        {
            Debug.Log(b.ToString(System.Globalization.CultureInfo.InvariantCulture));
            currentBalance = b;
            _balanceKnown = true;
            if (b < InitScript.Gems) SetBalance(InitScript.Gems);
            else
            {
                PlayerPrefsManager.SetGems(b);
                InitScript.Gems = b;
            }
            if (_deferredBalance is { } wanted)
            {
                _deferredBalance = null;
                SetBalance(wanted);
            }
        });
    }

    public static void IncBalance(int amount)
    {
        if (!NetworkManager.SessionOpen) return;
        currentBalance += amount;
        currencyMananager?.IncBalance(amount);
    }

    public static void DecBalance(int amount)
    {
        if (!NetworkManager.SessionOpen) return;
        currentBalance -= amount;
        currencyMananager?.DecBalance(amount);
    }

    /// <summary>
    /// Until the login's balance read has answered the difference is unknown, so the wish waits for it;
    /// the read and the level sync answer in any order and the gems are still added once.
    /// </summary>
    public static void SetBalance(int newbalance)
    {
        if (!NetworkManager.SessionOpen) return;
        if (!_balanceKnown) { _deferredBalance = newbalance; return; }
        currencyMananager?.SetBalance(newbalance);
    }

    public void Logout() => Detach();

    public void Detach()
    {
        if (!_attached) return;
        NetworkManager.OnLoginEvent -= GetBalance;
        NetworkManager.OnLogoutEvent -= Logout;
        _attached = false;
    }
}
