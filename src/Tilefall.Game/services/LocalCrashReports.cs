namespace Tilefall.Game;

/// <summary>
/// The crash-report stand-in: once started, every exception the engine caught in a component (the game goes
/// on past it) is written to the crash file together with its stack.
/// </summary>
public sealed class LocalCrashReports : ICrashReports
{
    private const string EngineExceptionPrefix = "Exception in ";
    private readonly World _world;
    private readonly Action<Action> _post;

    public LocalCrashReports(World world, Action<Action> post)
    {
        _world = world;
        _post = post;
    }

    public bool Started { get; private set; }

    public void CheckReady(Action<ServiceStatus> answer) => _post(() => answer(ServiceStatus.Available));

    public void Start()
    {
        if (Started) return;
        Started = true;
        _world.Log.AddSink(entry =>
        {
            if (entry.Level == LogLevel.Error && entry.Message.StartsWith(EngineExceptionPrefix, StringComparison.Ordinal))
                CrashFile.Append(_world.Options.DataDirectory, _world.Clock.Now, $"frame {entry.Frame}", entry.Message);
        });
    }

    public void Report(string where, Exception exception) =>
        CrashFile.Append(_world.Options.DataDirectory, _world.Clock.Now, where, exception.ToString());
}
