using System.Diagnostics;

namespace Tilefall.Engine;

/// <summary>
/// Times the phases of each frame and the callbacks of each script type, while a world has one set.
/// With none set the frame pays one null check per phase.
/// </summary>
public sealed class FrameProfiler
{
    private readonly Dictionary<string, (long Ticks, long Calls)> _phases = new();
    private readonly Dictionary<(Type, string), (long Ticks, long Calls)> _calls = new();
    private long _phaseStart;

    public long Frames { get; private set; }
    public int PeakComponents { get; private set; }
    public int PeakDrawn { get; private set; }

    internal void Count(int components, int drawn)
    {
        PeakComponents = Math.Max(PeakComponents, components);
        PeakDrawn = Math.Max(PeakDrawn, drawn);
    }

    internal void BeginFrame()
    {
        Frames++;
        _phaseStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the phase that ran since the last mark.</summary>
    internal void Mark(string phase)
    {
        var now = Stopwatch.GetTimestamp();
        Add(_phases, phase, now - _phaseStart);
        _phaseStart = now;
    }

    internal void AddCall(Type type, string what, long ticks) => Add(_calls, (type, what), ticks);

    /// <summary>How many times callbacks or task steps of that name ran on types whose name contains the text.</summary>
    public long CallsOf(string typeNamePart, string what) =>
        _calls.Where(kv => kv.Key.Item2 == what && kv.Key.Item1.Name.Contains(typeNamePart, StringComparison.Ordinal)).Sum(kv => kv.Value.Calls);

    private static void Add<TKey>(Dictionary<TKey, (long Ticks, long Calls)> table, TKey key, long ticks) where TKey : notnull
    {
        table.TryGetValue(key, out var v);
        table[key] = (v.Ticks + ticks, v.Calls + 1);
    }

    /// <summary>Phases in frame order, then the costliest script callbacks, in milliseconds per frame.</summary>
    public void Report(TextWriter output, int topCalls = 25)
    {
        var frames = Math.Max(1, Frames);
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        var total = _phases.Values.Sum(v => v.Ticks);
        output.WriteLine($"frames {Frames}, {Ms(total):0.000} ms a frame");
        foreach (var (phase, v) in _phases)
            output.WriteLine($"  {phase,-22} {Ms(v.Ticks),8:0.000} ms  {100.0 * v.Ticks / Math.Max(1, total),5:0.0}%");
        output.WriteLine("script callbacks (time includes what they call):");
        foreach (var ((type, what), v) in _calls.OrderByDescending(kv => kv.Value.Ticks).Take(topCalls))
            output.WriteLine($"  {type.Name + "." + what,-48} {Ms(v.Ticks),8:0.000} ms  {v.Calls / (double)frames,8:0.0} calls a frame");
    }
}
