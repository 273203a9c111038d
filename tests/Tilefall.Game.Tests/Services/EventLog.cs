/*
 * Parses a log from the world's data folder anew at each call, so a test sees what has been
 * written so far. Lines gives the raw JSON, and Events keeps the event lines and flattens them
 * through Compact and Value.
 */
using System.Globalization;
using System.Text.Json;

namespace Tilefall.Game.Tests.Services;

/// <summary>Reads a service's JSON-lines log back as compact lines: "name key=value key=value" in the file's order.</summary>
internal static class EventLog
{
    public static string PathOf(World world, string file) => System.IO.Path.Combine(world.Options.DataDirectory!, file);

    public static List<JsonElement> Lines(World world, string file)
    {
        var path = PathOf(world, file);
        // A service that has written nothing yet counts as an empty log.
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>The events of a log (lines with "event"), each as "name p1=v1 p2=v2".</summary>
    public static List<string> Events(World world, string file = "analytics.jsonl") =>
        Lines(world, file).Where(l => l.TryGetProperty("event", out _)).Select(Compact).ToList();

    public static string Compact(JsonElement line)
    {
        var parts = new List<string> { line.GetProperty("event").GetString()! };
        // The time differs from run to run, so it is left out. Nested objects are opened one level
        // deep.
        foreach (var p in line.EnumerateObject().Where(p => p.Name is not ("time" or "event")))
        {
            if (p.Value.ValueKind == JsonValueKind.Object)
                parts.AddRange(p.Value.EnumerateObject().Select(q => $"{q.Name}={Value(q.Value)}"));
            else parts.Add($"{p.Name}={Value(p.Value)}");
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Numbers must be whole: GetInt64 throws on a fraction.
    /// </summary>
    private static string Value(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString()!,
        JsonValueKind.Number => v.GetInt64().ToString(CultureInfo.InvariantCulture),
        _ => v.GetRawText(),
    };
}
