namespace Tilefall.Game;

/// <summary>Reachability from the setting "network.reachable" (reachable unless set to false).</summary>
public sealed class LocalNetworkReachability : INetworkReachability
{
    public LocalNetworkReachability(ServiceSettings settings) => IsReachable = settings.Flag("network.reachable", true);

    public bool IsReachable { get; set; }
}
