namespace Tilefall.Game;

/// <summary>Runs the queued service callbacks once per frame; kept across scene loads.</summary>
public sealed class ServiceCallbackPump : Script
{
    public ServiceCallbacks? Callbacks;

    protected override void Update() => Callbacks?.Drain();
}
