namespace Tilefall.Game;

/// <summary>
/// Gem sync. At login the higher of the server and the local balance wins; gains and spends made after
/// the login land on top of that, once each, whatever order the back end's answers come in.
/// </summary>
public sealed class NetworkCurrencyManager
{
    public static int currentBalance;
    public static ICurrencyManager? currencyMananager;

    // until the login's balance read answers, changes are held here (they are in the local gems) and not
    // sent: the read may or may not have counted a change sent beside it, so sending it could add it twice
    private static bool _balanceKnown;
    private static int _gemsAtLogin;
    private static int _read;
    private bool _attached;

    public NetworkCurrencyManager(ICurrencyManager adapter)
    {
        currencyMananager = adapter;
        _balanceKnown = false;
        NetworkManager.OnLoginEvent += GetBalance;
        NetworkManager.OnLogoutEvent += Logout;
        _attached = true;
    }

    public void GetBalance()
    {
        if (!NetworkManager.SessionOpen) return;
        _balanceKnown = false;
        _gemsAtLogin = InitScript.Gems;
        var read = ++_read;
        currencyMananager?.GetBalance(b =>
        {
            // a later login asked again: this answer is about an older session
            if (read != _read) return;
            Debug.Log(b.ToString(System.Globalization.CultureInfo.InvariantCulture));
            currentBalance = b;
            _balanceKnown = true;
            var merged = Math.Max(b, _gemsAtLogin) + (InitScript.Gems - _gemsAtLogin);
            if (merged != b) SetBalance(merged);
            if (merged != InitScript.Gems)
            {
                PlayerPrefsManager.SetGems(merged);
                InitScript.Gems = merged;
            }
        });
    }

    public static void IncBalance(int amount)
    {
        if (!NetworkManager.SessionOpen || !_balanceKnown) return;
        currentBalance += amount;
        currencyMananager?.IncBalance(amount);
    }

    public static void DecBalance(int amount)
    {
        if (!NetworkManager.SessionOpen || !_balanceKnown) return;
        currentBalance -= amount;
        currencyMananager?.DecBalance(amount);
    }

    /// <summary>Before the login's balance read has answered there is nothing to move from: the read's merge sets the balance.</summary>
    public static void SetBalance(int newbalance)
    {
        if (!NetworkManager.SessionOpen || !_balanceKnown) return;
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
