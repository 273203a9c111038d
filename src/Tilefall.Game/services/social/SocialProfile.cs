namespace Tilefall.Game;

/// <summary>One person of the local social network: id, display name and the seed of the drawn avatar.</summary>
public sealed record SocialProfile(string Id, string Name, int AvatarSeed, bool Seeded);
