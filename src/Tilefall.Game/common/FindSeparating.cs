namespace Tilefall.Game;

/// <summary>The direction of a run search.</summary>
public enum FindSeparating
{
    NONE = 0,
    HORIZONTAL = 1,
    VERTICAL = 2,
}
