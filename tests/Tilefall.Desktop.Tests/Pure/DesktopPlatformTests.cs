/*
 * Checks how DesktopPlatform hands an address to an external opener, by starting real programs.
 * One test puts a shell script in the opener's place and reads back what it received; the other
 * names a path that does not exist and expects a log entry.
 */
using System.Runtime.Versioning;

namespace Tilefall.Desktop.Tests;

[SupportedOSPlatform("linux")] // the opener is xdg-open
public sealed class DesktopPlatformTests
{
    [Fact]
    public void TheAddressReachesTheOpenerAsOneUntouchedArgument()
    {
        using var dir = new TempDir();
        var opener = dir.File("opener.sh");
        // The script records its argument count and first argument beside itself, so an address
        // split at its space would show a count above 1.
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > \"$(dirname \"$0\")/args.txt\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var url = "https://example.com/a b?q=1&x=$(touch pwned);rm -rf 'x' `id`";

        using var process = new DesktopPlatform { Opener = opener }.Launch(url);

        Assert.NotNull(process);
        Assert.True(process.WaitForExit(10_000), "opener did not finish");
        Assert.Equal(new[] { "1", url }, File.ReadAllLines(dir.File("args.txt")));
        Assert.False(File.Exists(Path.Combine(dir.Path, "pwned")));
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        var log = new Logger();
        new DesktopPlatform { Opener = "/no/such/opener", Log = log }.OpenUrl("https://example.com/");
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("https://example.com/"));
    }
}
