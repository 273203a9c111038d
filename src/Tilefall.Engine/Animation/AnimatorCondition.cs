namespace Tilefall.Engine;

/// <summary>One test of a transition against a parameter; the threshold is unused by If and IfNot.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
