namespace Tilefall.Engine;

/// <summary>The one emulated touch: the mouse while its button is held.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
