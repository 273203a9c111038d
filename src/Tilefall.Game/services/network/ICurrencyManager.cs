/*
 * Adapter through which NetworkCurrencyManager changes the back end's balance and reads it by
 * callback.
 */
namespace Tilefall.Game;

public interface ICurrencyManager
{
    void IncBalance(int amount);
    void DecBalance(int amount);
    void SetBalance(int newbalance);
    void GetBalance(Action<int> callback);
}
