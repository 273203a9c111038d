namespace Tilefall.Engine;

/// <summary>
/// A curve driving one property of the object at a relative path under the animated object
/// ("" is the animated object itself, "Panel/Star" a descendant, hidden ones included).
/// </summary>
public sealed record CurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve);
