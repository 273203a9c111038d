namespace Tilefall.Game;

/// <summary>The crash-report service: a readiness check and the start of its default instance.</summary>
public interface ICrashReports
{
    bool Started { get; }
    void CheckReady(Action<ServiceStatus> answer);
    /// <summary>Starts reporting: from now on exceptions caught by the engine are reported.</summary>
    void Start();
    void Report(string where, Exception exception);
}
