using System.Text;
using System.Text.Json;

namespace Tilefall.Game;

/// <summary>
/// Appends one JSON object per line to a file, keeping the order of the fields as given. When a line would
/// take the file past <see cref="MaxBytes"/> the file is renamed to ".1" (older copies shift up to
/// <see cref="Keep"/>) and a new one begins. Without a path the lines are only kept in memory.
/// A failing disk never stops the game: the error goes to the log once.
/// </summary>
public sealed class JsonLinesLog
{
    private readonly List<string> _recent = new();
    private bool _failed;

    public JsonLinesLog(string? path, long maxBytes = 1 << 20, int keep = 3)
    {
        Path = path;
        MaxBytes = Math.Max(256, maxBytes);
        Keep = Math.Max(1, keep);
    }

    public string? Path { get; }
    public long MaxBytes { get; }
    public int Keep { get; }

    /// <summary>The last lines written in this run (at most 1000), for the debug console and tests.</summary>
    public IReadOnlyList<string> Recent => _recent;

    public void Write(IEnumerable<EventParameter> fields)
    {
        var line = Format(fields);
        if (_recent.Count >= 1000) _recent.RemoveAt(0);
        _recent.Add(line);
        if (Path == null) return;
        try
        {
            PrivateFiles.CreateFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var bytes = Encoding.UTF8.GetByteCount(line) + 1;
            var info = new FileInfo(Path);
            if (info.Exists && info.Length > 0 && info.Length + bytes > MaxBytes) Rotate();
            PrivateFiles.AppendAllText(Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failed) return;
            _failed = true;
            Debug.LogError($"could not write {System.IO.Path.GetFileName(Path)}: {e.Message}");
        }
    }

    /// <summary>One line of JSON; integers, texts, flags and nested field lists are understood, anything else is written as text.</summary>
    public static string Format(IEnumerable<EventParameter> fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            WriteObject(w, fields);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteObject(Utf8JsonWriter w, IEnumerable<EventParameter> fields)
    {
        w.WriteStartObject();
        foreach (var f in fields)
        {
            w.WritePropertyName(f.Name);
            switch (f.Value)
            {
                case null: w.WriteNullValue(); break;
                case bool b: w.WriteBooleanValue(b); break;
                case int i: w.WriteNumberValue(i); break;
                case long l: w.WriteNumberValue(l); break;
                case IEnumerable<EventParameter> nested: WriteObject(w, nested); break;
                default: w.WriteStringValue(Convert.ToString(f.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
    }

    private void Rotate()
    {
        var oldest = Path + "." + Keep;
        if (File.Exists(oldest)) File.Delete(oldest);
        for (var i = Keep - 1; i >= 1; i--)
        {
            var from = Path + "." + i;
            if (File.Exists(from)) File.Move(from, Path + "." + (i + 1));
        }
        File.Move(Path!, Path + ".1");
    }
}
