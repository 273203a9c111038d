/*
 * Tells Rigidbody2D.AddForce whether to scale a push by the fixed time step.
 */
namespace Tilefall.Engine;

public enum ForceMode2D
{
    Force,
    Impulse,
}
