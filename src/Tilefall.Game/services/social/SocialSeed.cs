namespace Tilefall.Game;

/// <summary>The handful of local friends every new profile starts with, and how far each has played.</summary>
public static class SocialSeed
{
    public sealed record Friend(string Id, string Name, int AvatarSeed, int Level);

    public static readonly IReadOnlyList<Friend> Friends =
    [
        new("local-mira", "Mira Sol", 11, 3),
        new("local-tobin", "Tobin Reyes", 23, 5),
        new("local-esha", "Esha Varga", 37, 8),
        new("local-lukas", "Lukas Brandt", 41, 11),
        new("local-noor", "Noor Haddad", 59, 14),
    ];

    /// <summary>A seeded friend's best score on a level below their reached level: steady, not all equal.</summary>
    public static int Score(int friendIndex, int level) => 1200 + (level * 737 + friendIndex * 311) % 3800;
}
