/*
 * Chooses the environment AttributionConfig carries; a config that sets none gets Sandbox.
 */
namespace Tilefall.Game;

public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
