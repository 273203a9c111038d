namespace Tilefall.Game;

/// <summary>The answer to a graph request: an error text or a result dictionary and its raw text.</summary>
public sealed record SocialGraphResult(string? Error, string RawResult, IReadOnlyDictionary<string, object?> ResultDictionary)
{
    public static SocialGraphResult Failed(string error) => new(error, "", new Dictionary<string, object?>());
}
