namespace Tilefall.Game;

/// <summary>One row icon of a leaderboard: fills its picture and texts once the friend's picture is there.</summary>
public sealed class LeadboardObject : Script
{
    public Image? icon;
    public Text? place, playerName, score;
    private LeadboardPlayerData? playerData;

    public LeadboardPlayerData? PlayerData
    {
        get => playerData;
        set
        {
            playerData = value;
            StartTask(WaitForPicture());
        }
    }

    public void SetupIcon() => StartTask(WaitForPicture());

    private System.Collections.IEnumerator WaitForPicture()
    {
        Debug.Log("wait for picture");
        while (playerData == null) yield return null;
        while (playerData.friendData == null) yield return null;
        var friend = playerData.friendData;
        if (friend.picture == null)
        {
            // only the pictures are fetched again: a wait never starts a second login
            FacebookManager.THIS?.GetFriendsPicture();
            while (friend.picture == null) yield return null;
        }
        playerData.picture = friend.picture;
        if (icon != null) icon.Sprite = friend.picture;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (place != null) place.Value = playerData.position.ToString(culture);
        if (playerName != null) playerName.Value = playerData.Name;
        if (score != null) score.Value = playerData.score.ToString(culture);
        if (NetworkManager.IsYou(playerData.userID) && playerName != null)
        {
            playerName.Value = "YOU";
            playerName.Color = Color.Red;
        }
    }
}
