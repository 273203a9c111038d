namespace Tilefall.Game;

/// <summary>The currency adapter: the gem balance is the back end's virtual currency "GC".</summary>
public sealed class PlayFabCurrencyManager(IGameBackend backend) : ICurrencyManager
{
    public const string Code = "GC";

    public void IncBalance(int amount) => backend.AddCurrency(Code, amount, Logged, Failed);
    public void DecBalance(int amount) => backend.SubtractCurrency(Code, amount, Logged, Failed);

    /// <summary>Moves the server balance to a value by adding the difference from the last one known.</summary>
    public void SetBalance(int newbalance)
    {
        var delta = newbalance - NetworkCurrencyManager.currentBalance;
        // what the server holds once this lands; later differences count from here, so none is added twice
        NetworkCurrencyManager.currentBalance = newbalance;
        if (delta != 0) backend.AddCurrency(Code, delta, Logged, Failed);
    }

    public void GetBalance(Action<int> callback) => backend.AddCurrency(Code, 0, callback, Failed);

    private static void Logged(int balance) => Debug.Log("balance " + balance.ToString(System.Globalization.CultureInfo.InvariantCulture));
    private static void Failed(string error) => Debug.LogError(error);
}
