namespace Tilefall.Game;

/// <summary>The login adapter: a social-token login on the back end, then the session events.</summary>
public sealed class PlayFabManager(IGameBackend backend) : ILoginManager
{
    public string PlayFabId { get; private set; } = "";

    public void LoginWithFB(string accessToken, string titleId)
    {
        var logouts = NetworkManager.Logouts;
        backend.LoginWithSocialToken(accessToken, titleId, createAccount: true, result =>
        {
            // the player logged out while this was on its way: the account is not theirs to open now
            if (!NetworkManager.LoginAnswered(logouts))
            {
                Debug.Log("a back-end login answered after a logout: dropped");
                return;
            }
            PlayFabId = result.PlayerId;
            Debug.Log("Got PlayFabID: " + result.PlayerId);
            PlayerPrefs.SetString(PrefKeys.PlayfabId, result.PlayerId);
            NetworkManager.UserID = result.PlayerId;
            Debug.Log(result.NewlyCreated ? "(new account)" : "(existing account)");
            if (NetworkManager.THIS is { } front && front.Exists()) front.IsLoggedIn = true;
        }, error =>
        {
            // a logout revokes the token the login carried: that refusal is the logout's, not a fault
            if (NetworkManager.LoginAnswered(logouts)) Debug.LogError("back-end login failed: " + error);
            else Debug.Log("a back-end login refused after a logout: " + error);
        });
    }

    public void UpdateName(string userName) =>
        backend.UpdateDisplayName(userName, () => Debug.Log("display name updated"), error => Debug.LogError(error));

    public bool IsYou(string playFabId) => playFabId.Length > 0 && playFabId == PlayFabId;
}
