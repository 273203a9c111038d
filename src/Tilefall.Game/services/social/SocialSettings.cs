/*
 * Holds fixed values only, with no state or logic; the strings are constants, which the compiler
 * copies into their callers, while the permission list, which cannot be a constant, is built once.
 */
namespace Tilefall.Game;

/// <summary>What the social login asks for and what a share carries.</summary>
public static class SocialSettings
{
    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "email", "user_friends"];
    public const string PublishPermission = "publish_actions";
    public const string Locale = "en_US";
    public const string SharingPath = "https://tilefall.example/play";
    public const string ShareLinkName = "Tilefall";
    public const string ShareDescription = "A puzzle of falling tiles.";
    public const string SharePicture = "https://tilefall.example/share.png";
}
