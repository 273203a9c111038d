using System.Diagnostics;
using System.Globalization;

namespace Tilefall.Desktop;

/// <summary>
/// The moment the first frame reached the screen, as a line a start-up benchmark reads: the wall clock,
/// so a script that noted when it started the process can subtract, and the time since the process began.
/// </summary>
internal static class FirstFrame
{
    public static string Line()
    {
        var now = DateTimeOffset.UtcNow;
        var sinceStart = now - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        return string.Create(CultureInfo.InvariantCulture,
            $"first frame shown at unix time {now.ToUnixTimeMilliseconds() / 1000.0:0.000} s, {sinceStart.TotalMilliseconds:0} ms after the process started");
    }
}
