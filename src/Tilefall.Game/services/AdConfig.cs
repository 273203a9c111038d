namespace Tilefall.Game;

/// <summary>What the advertising service is started with: both platforms' identifiers and the data-protection consent.</summary>
public sealed class AdConfig
{
    public AdPlatformIds Android { get; set; } = AdSettings.Android;
    public AdPlatformIds Ios { get; set; } = AdSettings.Ios;
    public bool SubjectToGdpr { get; set; }
    public string UserConsent { get; set; } = "";
    public string SubjectToCcpa { get; set; } = "";
}
