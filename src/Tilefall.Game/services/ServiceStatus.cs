namespace Tilefall.Game;

/// <summary>The answer of a service's readiness check.</summary>
public enum ServiceStatus
{
    Available,
    Unavailable,
}
