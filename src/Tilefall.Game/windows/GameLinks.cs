namespace Tilefall.Game;

/// <summary>The addresses the menu buttons open (settings), and the one place that opens them.</summary>
public static class GameLinks
{
    public static string Twitter = "https://tilefall.example/short-news";
    public static string Facebook = "https://tilefall.example/community";
    public static string Instagram = "https://tilefall.example/pictures";
    public static string Privacy = "https://tilefall.example/privacy";
    public static string Terms = "https://tilefall.example/terms";
    public static string PrivacyDocument = "https://tilefall.example/privacy.pdf";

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
