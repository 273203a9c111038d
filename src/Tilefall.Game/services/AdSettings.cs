namespace Tilefall.Game;

/// <summary>
/// Account identifiers of the advertising service and the attribution tokens it reports with, plus the
/// simulated mediation's defaults. Settings, never literals at the call sites.
/// </summary>
public static class AdSettings
{
    public static readonly AdPlatformIds Android = new(
        "7c1f4e0a-2b6d-4a8e-9f3c-0d5b8e1a6c42",
        "1e9a7d3c-5f20-4b8a-a6c1-3d7e9b0f2a58",
        "4b2c8e6f-0a13-4d7b-8e5f-6a1c9d3b7e20",
        "9d5e1a7b-3c48-4f6a-b2d0-8e4c1f7a5b93");

    public static readonly AdPlatformIds Ios = new(
        "2f8b6c1d-7e39-4a05-9c4b-1a6d8f2e0b74",
        "6a3d9f2e-1b50-4c8d-a7e3-5f0b2c9d4a16",
        "8e7f3b0c-4d21-4e9a-b5c6-2d8a0f1e6c37",
        "3c0a5d8e-9f62-4b1d-8a7f-4e2b6c0d9f85");

    /// <summary>Seconds before a failed interstitial or rewarded load is asked for again.</summary>
    public static float LoadRetryDelay = 30f;

    /// <summary>The simulated service: seconds to start, seconds per load, seconds a rewarded video runs.</summary>
    public const float SimulatedStartDelay = 0.5f;
    public const float SimulatedLoadDelay = 1f;
    public const float SimulatedVideoSeconds = 5f;
}
