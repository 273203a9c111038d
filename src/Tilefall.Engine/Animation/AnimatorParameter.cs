namespace Tilefall.Engine;

/// <summary>A declared parameter and the value it takes each time the animator (re)starts.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
