using System.Diagnostics.CodeAnalysis;

namespace Tilefall.Game;

/// <summary>Either a whole level or one error line; a refused level never yields a partial definition.</summary>
public sealed class LevelParseResult
{
    private LevelParseResult(LevelDefinition? definition, string? error, int? errorLine)
    {
        Definition = definition;
        Error = error;
        ErrorLine = errorLine;
    }

    public LevelDefinition? Definition { get; }

    /// <summary>"Levels/12 line 7: …", or "Levels/12: …" when the fault is not on one line (a missing key).</summary>
    public string? Error { get; }

    /// <summary>1-based line of the text the error is on, counting every line; null for a missing key or text.</summary>
    public int? ErrorLine { get; }

    [MemberNotNullWhen(true, nameof(Definition))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Ok => Definition is not null;

    internal static LevelParseResult Accepted(LevelDefinition definition) => new(definition, null, null);

    internal static LevelParseResult Refused(string resourceName, int? line, string message) =>
        new(null, line is { } n ? $"{resourceName} line {n}: {message}" : $"{resourceName}: {message}", line);
}
