using System.Globalization;

namespace Tilefall.Game;

/// <summary>What every local stand-in shares: its JSON-lines file, the clock for time stamps and the main-loop callbacks.</summary>
public sealed class ServiceLog
{
    public ServiceLog(JsonLinesLog lines, Func<DateTime> now, Action<Action> post)
    {
        Lines = lines;
        Now = now;
        Post = post;
    }

    public JsonLinesLog Lines { get; }
    public Func<DateTime> Now { get; }
    public Action<Action> Post { get; }

    /// <summary>Writes one line: the time stamp first, then the fields in order.</summary>
    public void Write(params EventParameter[] fields)
    {
        var stamp = EventParameter.Text("time", Now().ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
        Lines.Write(fields.Prepend(stamp));
    }

    public static EventParameter Params(IEnumerable<EventParameter> parameters) => new("params", parameters.ToList());
}
