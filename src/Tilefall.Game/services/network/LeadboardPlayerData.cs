/*
 * NetworkFriendsManager links the row to its friend, LeadboardManager numbers it from 1 after
 * sorting, and LeadboardObject waits for friendData before drawing it.
 */
namespace Tilefall.Game;

/// <summary>One row of a level leaderboard.</summary>
public sealed class LeadboardPlayerData
{
    public string Name = "";
    public string userID = "";
    public int position;
    public int score;
    public Sprite? picture;
    public FriendData? friendData;

    public override string ToString() => $"{Name} {userID} {position} {score}";
}
