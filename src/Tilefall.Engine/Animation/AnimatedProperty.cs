namespace Tilefall.Engine;

/// <summary>What a clip's curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>All three scale axes at once.</summary>
    Scale,
    /// <summary>Local rotation about z in degrees.</summary>
    Rotation,
    /// <summary>Every <see cref="IAlphaTarget"/> on the object, and the alpha of its sprite renderers.</summary>
    Alpha,
    /// <summary>A value of 0.5 or more shows the object, less hides it.</summary>
    Active,
}
