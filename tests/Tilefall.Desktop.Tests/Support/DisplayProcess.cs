/*
 * Runs a .NET assembly as a child process with a display and returns its exit code with its
 * combined standard output and error. The RunDotnet overloads fill in defaults and end in
 * RunDotnetWithin, which does the work. CanStart tells beforehand whether a display can be had,
 * and DisplayFactAttribute skips tests by it. A run that exceeds its time limit fails the calling
 * test.
 */
using System.Diagnostics;
using System.Text;

namespace Tilefall.Desktop.Tests;

/// <summary>Starts a .NET program under a display: a private Xvfb when xvfb-run is there, else the session's DISPLAY.</summary>
internal static class DisplayProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Looked up once, when the class is first used, whereas HasDisplay reads the environment at
    /// each call.
    /// </summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    public static bool CanStart => XvfbRun != null || HasDisplay;

    public static (int ExitCode, string Output) RunDotnet(string assembly, params string[] args) => RunDotnet(assembly, null, args);

    public static (int ExitCode, string Output) RunDotnet(string assembly, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        RunDotnet(assembly, environment, null, args);

    /// <summary>As above, handing each line of output to <paramref name="onLine"/> as it arrives (on a reader thread).</summary>
    public static (int ExitCode, string Output) RunDotnet(string assembly, IReadOnlyDictionary<string, string>? environment, Action<string>? onLine,
        params string[] args) => RunDotnetWithin(Timeout, assembly, environment, onLine, args);

    /// <summary>As above, for a program that runs longer than <see cref="Timeout"/> by design.</summary>
    public static (int ExitCode, string Output) RunDotnetWithin(TimeSpan timeout, string assembly, IReadOnlyDictionary<string, string>? environment,
        Action<string>? onLine, params string[] args)
    {
        // The dotnet host sets DOTNET_HOST_PATH for processes it starts, so the child uses the
        // same host; unset or empty falls back to dotnet on PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(XvfbRun ?? dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        // Under xvfb-run the dotnet host becomes an argument, giving "xvfb-run -a dotnet assembly
        // args"; without it dotnet is started directly.
        if (XvfbRun != null)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add(dotnet);
        }
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        void Line(string? line)
        {
            if (line == null) return;
            // The two streams are read on separate threads, so appends are locked. The callback
            // runs outside the lock and may be entered by both threads at once.
            lock (output) output.AppendLine(line);
            onLine?.Invoke(line);
        }
        process.OutputDataReceived += (_, e) => Line(e.Data);
        process.ErrorDataReceived += (_, e) => Line(e.Data);
        process.Start();
        // Reading starts before the wait, since a child that fills an unread pipe would block and
        // never exit.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree has to go: killing only xvfb-run would leave the display server and
            // the program running.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{Path.GetFileName(assembly)} did not finish within {timeout.TotalSeconds} s:\n{output}");
        }
        // The wait with a timeout can return before the last lines have been handed over.
        process.WaitForExit(); // drains the output readers
        lock (output) return (process.ExitCode, output.ToString());
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when PATH is unset or no directory holds the
    /// name.
    /// </summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
