/*
 * Checks how NotifySendNotifier passes a title and text to its command, and that a command which
 * cannot be started ends in a log entry. A shell script stands in for the command and writes down
 * the arguments it was given.
 */
using System.Runtime.Versioning;

namespace Tilefall.Desktop.Tests;

[SupportedOSPlatform("linux")]
public sealed class NotifySendNotifierTests
{
    [Fact]
    public void TitleAndTextReachTheCommandAsSeparateUntouchedArgumentsAfterTheEndOfOptions()
    {
        using var dir = new TempDir();
        var command = dir.File("notify-send");
        File.WriteAllText(command, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"$(dirname \"$0\")/args.txt\"\n");
        File.SetUnixFileMode(command, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Starts with a dash on purpose: without the "--" before it, a command would read this
        // title as an option.
        var title = "-u critical $(touch pwned)";
        var text = "a life; rm -rf 'x' `id` & more";

        using var process = new NotifySendNotifier(command, null).Launch(title, text);

        Assert.NotNull(process);
        Assert.True(process.WaitForExit(10_000), "the command did not finish");
        // The count of 4 covers the app name, the "--", the title and the text; a split at any
        // space would raise it.
        Assert.Equal(new[] { "4", "--app-name=Tilefall", "--", title, text }, File.ReadAllLines(dir.File("args.txt")));
        Assert.False(File.Exists(Path.Combine(dir.Path, "pwned")));
    }

    [Fact]
    public void AMissingCommandIsLoggedNotThrown()
    {
        var log = new Logger();
        new NotifySendNotifier("/no/such/notify-send", log).Show("title", "text");
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("notify-send"));
    }
}
