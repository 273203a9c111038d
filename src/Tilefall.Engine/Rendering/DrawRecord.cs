namespace Tilefall.Engine;

/// <summary>What was drawn, in order, for tests: the object, the kind (sprite, image, text, …) and a detail.</summary>
public readonly record struct DrawRecord(string ObjectPath, string Kind, string Detail);
