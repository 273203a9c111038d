using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// Ctrl+C in the terminal, the terminal closing or a logout end the game as its window's close button does:
/// the first such signal asks for a quit, so the quit callbacks run and the preferences are saved; a second
/// one ends the process at once, for a game that no longer answers.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    private QuitSignals(Action quit)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref _received) > 1) return;
                context.Cancel = true;
                quit();
            }));
    }

    /// <summary>Until disposed, the first quit signal calls <paramref name="quit"/> (on another thread) instead of ending the process.</summary>
    public static QuitSignals Register(Action quit) => new(quit);

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
