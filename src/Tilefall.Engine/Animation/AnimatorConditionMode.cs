namespace Tilefall.Engine;

public enum AnimatorConditionMode
{
    /// <summary>Trigger set, or bool true.</summary>
    If,
    /// <summary>Bool false.</summary>
    IfNot,
    Greater,
    Less,
    Equal,
    NotEqual,
}
