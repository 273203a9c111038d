/*
 * Decides which steps of Rigidbody2D.Integrate and AddForce apply to a body.
 */
namespace Tilefall.Engine;

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
