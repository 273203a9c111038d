namespace Tilefall.Engine;

/// <summary>A method called by name on the animated object when the clip's playhead reaches the time.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
