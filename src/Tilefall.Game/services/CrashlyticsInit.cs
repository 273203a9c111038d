namespace Tilefall.Game;

/// <summary>Starts crash reporting once the service says it can run.</summary>
public sealed class CrashlyticsInit : Script
{
    protected override void Start()
    {
        var reports = GameServices.Current.CrashReports;
        reports.CheckReady(status =>
        {
            if (status == ServiceStatus.Available) reports.Start();
            else Debug.LogError($"Could not resolve all crash-report dependencies: {status}");
        });
    }
}
