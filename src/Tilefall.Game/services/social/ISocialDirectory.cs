namespace Tilefall.Game;

/// <summary>What the game back end may ask the social network: whose token this is, who are their friends.</summary>
public interface ISocialDirectory
{
    /// <summary>The user id that owns a valid token, or null.</summary>
    string? VerifyToken(string token);
    IReadOnlyList<string> FriendsOf(string userId);
    string NameOf(string userId);
}
