namespace Tilefall.Game;

/// <summary>The login adapter: a social-token login on the back end, then the session events.</summary>
public sealed class PlayFabManager(IGameBackend backend) : ILoginManager
{
    public string PlayFabId { get; private set; } = "";

    public void LoginWithFB(string accessToken, string titleId) =>
        backend.LoginWithSocialToken(accessToken, titleId, createAccount: true, result =>
        {
            PlayFabId = result.PlayerId;
            Debug.Log("Got PlayFabID: " + result.PlayerId);
            PlayerPrefs.SetString(PrefKeys.PlayfabId, result.PlayerId);
            NetworkManager.UserID = result.PlayerId;
            Debug.Log(result.NewlyCreated ? "(new account)" : "(existing account)");
            if (NetworkManager.THIS is { } front && front.Exists()) front.IsLoggedIn = true;
        }, error => Debug.LogError("back-end login failed: " + error));

    public void UpdateName(string userName) =>
        backend.UpdateDisplayName(userName, () => Debug.Log("display name updated"), error => Debug.LogError(error));

    public bool IsYou(string playFabId) => playFabId.Length > 0 && playFabId == PlayFabId;
}
