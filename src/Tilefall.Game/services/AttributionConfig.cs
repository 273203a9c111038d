namespace Tilefall.Game;

/// <summary>What the attribution service is started with.</summary>
public sealed class AttributionConfig
{
    public string? AppToken { get; init; }
    public AttributionEnvironment Environment { get; init; }
    /// <summary>Verbose 1, Debug 2, Info 3, Warn 4, Error 5, Assert 6, Suppress 7.</summary>
    public int LogLevel { get; init; } = 3;
    public bool AllowSuppressLogLevel { get; init; }
    public bool SendInBackground { get; init; }
    public bool EventBuffering { get; init; }
    public bool LaunchDeferredDeepLink { get; init; }
    public AttributionSecret? AppSecret { get; init; }
    /// <summary>Called on the main loop with the attribution device identifier.</summary>
    public Action<string>? AttributionChanged { get; init; }

    public override string ToString() => $"attribution config (app token {(AppToken == null ? "not " : "")}set)";
}
