/*
 * Login adapter behind NetworkManager's static methods, which also tells whether an id is the
 * player's.
 */
namespace Tilefall.Game;

public interface ILoginManager
{
    void LoginWithFB(string accessToken, string titleId);
    void UpdateName(string userName);
    bool IsYou(string playFabId);
}
