namespace Tilefall.Desktop.Tests.Layout;

/// <summary>
/// One caption as a player meets it: where it sits, what it says, its box and how it was laid out there,
/// where its lines were drawn among the art of its window, and the widest room a blank leaves between its words.
/// </summary>
public sealed record Caption(string Where, string Value, Vector2 Box, int DrawnAt, IReadOnlyList<string> Lines, Vector2 LaidOut, CaptionPlacement Placement, float WordGap);
