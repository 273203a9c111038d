namespace Tilefall.Game.Tests.Monkey;

/// <summary>A rule that did not hold: which, after which action, and what was seen.</summary>
public sealed record MonkeyFailure(string Rule, int ActionIndex, string Seen)
{
    public override string ToString() => $"{Rule} after action {ActionIndex + 1}: {Seen}";
}
