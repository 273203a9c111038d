/*
 * Collects frame times in milliseconds and sorts a copy on request to report them in one line,
 * with the frame rate taken from the mean.
 */
using System.Globalization;

namespace Tilefall.Desktop;

/// <summary>Wall time per frame for <c>--bench-frames</c>: mean, median, 95th and 99th percentile and worst.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds = new();

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    public string Summary()
    {
        if (_milliseconds.Count == 0) return "bench: no frames";
        var sorted = _milliseconds.Order().ToArray();
        // Truncates to an index without interpolating: of 4 frames, the median is index 2, the
        // upper middle one.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        var mean = sorted.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {sorted.Length} frames, mean {mean:0.000} ms, median {At(0.5):0.000} ms, p95 {At(0.95):0.000} ms, p99 {At(0.99):0.000} ms, max {sorted[^1]:0.000} ms, {1000 / mean:0} fps");
    }
}
