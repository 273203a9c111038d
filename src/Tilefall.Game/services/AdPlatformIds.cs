namespace Tilefall.Game;

/// <summary>One phone platform's advertising identifiers: the application and its three zones, each a GUID text.</summary>
public sealed record AdPlatformIds(string AppId, string BannerZone, string InterstitialZone, string RewardedZone)
{
    public IReadOnlyList<string> Zones => [BannerZone, InterstitialZone, RewardedZone];
}
