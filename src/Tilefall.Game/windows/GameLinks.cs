namespace Tilefall.Game;

/// <summary>The addresses the menu buttons open (settings: <see cref="GameAddresses"/>), and the one place that opens them.</summary>
public static class GameLinks
{
    public static string Twitter => GameAddresses.Current[GameAddresses.Twitter];
    public static string Facebook => GameAddresses.Current[GameAddresses.Facebook];
    public static string Instagram => GameAddresses.Current[GameAddresses.Instagram];
    public static string Privacy => GameAddresses.Current[GameAddresses.Privacy];
    public static string Terms => GameAddresses.Current[GameAddresses.Terms];
    public static string PrivacyDocument => GameAddresses.Current[GameAddresses.PrivacyDocument];

    /// <summary>Opens an address in the browser; anything but a plain web address is refused, so a bad setting cannot run a command.</summary>
    public static bool Open(string address)
    {
        if (!IsPlainWebAddress(address))
        {
            Debug.LogError("refused to open a link that is not a plain web address: " + address);
            return false;
        }
        Application.OpenURL(address);
        return true;
    }

    public static bool IsPlainWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && address.All(c => c > ' ' && c < 127 && c is not ('"' or '\'' or '`' or '\\' or '$' or ';' or '|' or '&' or '<' or '>'));
}
