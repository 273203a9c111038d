/*
 * Names the stage a touch is in, as carried by Touch.Phase.
 */
namespace Tilefall.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
