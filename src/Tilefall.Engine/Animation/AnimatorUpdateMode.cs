namespace Tilefall.Engine;

/// <summary>Which clock drives an animator or clip player.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops at time scale 0.</summary>
    Normal,
    /// <summary>Unscaled time: runs while the game is paused (windows over a paused board).</summary>
    UnscaledTime,
}
