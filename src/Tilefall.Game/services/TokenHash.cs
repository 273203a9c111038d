using System.Security.Cryptography;

namespace Tilefall.Game;

/// <summary>Tokens are stored only as their hash, so a copied database file opens no session.</summary>
public static class TokenHash
{
    public static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();

    public static string Of(string token) =>
        Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token))).ToLowerInvariant();
}
