namespace Tilefall.Engine;

public enum AnimatorParameterType
{
    /// <summary>A bool that stays set until a transition uses it or it is reset.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
