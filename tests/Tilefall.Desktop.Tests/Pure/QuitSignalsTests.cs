using System.Diagnostics;
using System.Runtime.Versioning;

namespace Tilefall.Desktop.Tests;

[SupportedOSPlatform("linux")]
public sealed class QuitSignalsTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_asks_for_a_quit_instead_of_ending_the_process(string signal)
    {
        using var asked = new ManualResetEventSlim();
        using (QuitSignals.Register(asked.Set))
        {
            using var kill = Process.Start("kill", ["-" + signal, Environment.ProcessId.ToString()]);
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
            // the signal arrives on another thread; until then the registration must stay, or the signal ends this process
            Assert.True(asked.Wait(TimeSpan.FromSeconds(20)), "the quit was not asked for");
        }
    }
}
