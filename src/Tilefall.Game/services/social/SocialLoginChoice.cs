namespace Tilefall.Game;

/// <summary>The player's answer in the login window: a profile, a new profile by name, or a cancel.</summary>
public sealed record SocialLoginChoice(string? ProfileId, string? NewName, bool Cancelled)
{
    public static SocialLoginChoice Cancel { get; } = new(null, null, true);
    public static SocialLoginChoice Pick(string profileId) => new(profileId, null, false);
    public static SocialLoginChoice Create(string name) => new(null, name, false);
}
