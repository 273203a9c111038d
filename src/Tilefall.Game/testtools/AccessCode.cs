using System.Security.Cryptography;
using System.Text;

namespace Tilefall.Game;

/// <summary>The panel's code check: both texts are hashed first, so the compare takes the same time whatever was typed.</summary>
public static class AccessCode
{
    public static bool Matches(string? typed, string code)
    {
        var a = SHA256.HashData(Encoding.UTF8.GetBytes(typed ?? ""));
        var b = SHA256.HashData(Encoding.UTF8.GetBytes(code));
        return CryptographicOperations.FixedTimeEquals(a, b);
    }
}
