namespace Tilefall.Game;

/// <summary>The answer to a login request: an error, a cancel, or the raw result of a granted login.</summary>
public sealed record SocialLoginResult(string? Error, bool Cancelled, string RawResult);
