namespace Tilefall.Game;

/// <summary>A friend as the back end lists them: social user id and back-end player id.</summary>
public sealed record BackendFriend(string SocialId, string PlayerId);
