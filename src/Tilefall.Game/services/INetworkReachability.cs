namespace Tilefall.Game;

/// <summary>Whether the device has internet access.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
