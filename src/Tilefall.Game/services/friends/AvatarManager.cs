/*
 * While enabled, waits for the friends' levels to load, then gives each friend in
 * FacebookManager.Friends a map avatar and hands the friend to its FriendAvatar, which shows and
 * places itself.
 */
namespace Tilefall.Game;

/// <summary>Puts each friend's avatar beside the map button of the level they reached.</summary>
public sealed class AvatarManager : Script
{
    public const string AvatarTemplate = "Prefabs/FriendAvatar";

    public List<SceneObject> avatars = [];

    protected override void OnEnable() => NetworkManager.OnFriendsOnMapLoaded += CheckFriendsList;
    protected override void OnDisable() => NetworkManager.OnFriendsOnMapLoaded -= CheckFriendsList;

    public void CheckFriendsList()
    {
        foreach (var friend in FacebookManager.Friends.ToList()) CreateAvatar(friend);
    }

    public void CreateAvatar(FriendData friend)
    {
        // A repeat load reuses an avatar that still exists, so friends don't get doubles.
        if (friend.avatar == null || !friend.avatar.Exists())
        {
            if (SceneObject.World.Resources.LoadTemplate(AvatarTemplate) is not { } template) return;
            var obj = SceneObject.Instantiate(template, Transform.Position);
            avatars.Add(obj);
            friend.avatar = obj;
            obj.Transform.SetParent(Transform, keepWorld: true);
        }
        // Runs for a reused avatar too: the setter restarts the wait, which then moves it to the
        // friend's current level.
        if (friend.avatar.GetComponent<FriendAvatar>() is { } avatar) avatar.FriendData = friend;
    }
}
