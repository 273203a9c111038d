namespace Tilefall.Game;

/// <summary>The social network's token of the logged-in player. Its text is a secret: it is never logged or shown.</summary>
public sealed class SocialAccessToken(string userId, string tokenString)
{
    public string UserId { get; } = userId;
    public string TokenString { get; } = tokenString;

    // keeps the token out of any log line that prints the object
    public override string ToString() => "access token of " + UserId;
}
