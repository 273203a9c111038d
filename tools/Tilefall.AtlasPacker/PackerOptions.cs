/*
 * Turns the argument list into one settings object in a single pass from left to right. Parse
 * starts from the defaults, overwrites them as options come, and stops at the first bad argument
 * with null and a reason, which the tool prints above Usage before it exits with 2. The output
 * folder is the one positional argument and must be given, before, between or after the options.
 */
using System.Globalization;

namespace Tilefall.AtlasPacker;

/// <summary>The tool's command line.</summary>
internal sealed class PackerOptions
{
    public const string Usage =
        "usage: Tilefall.AtlasPacker OUTPUT_DIR [--page SIZE | --page WIDTHxHEIGHT] [--padding N] [--rotate] [--trim] [--name NAME]";

    public string Output { get; private set; } = "";
    public int PageWidth { get; private set; } = 1024;
    public int PageHeight { get; private set; } = 1024;
    // two pixels a side keep bilinear sampling of a scaled sprite off its neighbours
    public int Padding { get; private set; } = 2;
    // off by default: the game's sprites must be upright, whole rectangles of a page
    public bool AllowRotation { get; private set; }
    public bool Trim { get; private set; }
    public string Name { get; private set; } = "tilefall";

    /// <summary>Parses the arguments; on a bad one returns null and the reason.</summary>
    public static PackerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new PackerOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves i on, so the loop does not read the value again as an argument; past the end
            // it gives null, which the callers' checks turn into an error.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--page":
                    if (!TryPageSize(Value(), out var w, out var h)) { error = "--page needs a size such as 1024 or 1024x512"; return null; }
                    (o.PageWidth, o.PageHeight) = (w, h);
                    break;
                case "--padding":
                    // NumberStyles.None takes digits only, so "-1", "+2" and " 2" are refused
                    // while 0 passes.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var pad)) { error = "--padding needs a number of 0 or more"; return null; }
                    o.Padding = pad;
                    break;
                case "--rotate":
                    o.AllowRotation = true;
                    break;
                case "--trim":
                    o.Trim = true;
                    break;
                case "--name":
                    var name = Value();
                    if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) { error = "--name needs a file-name-safe name"; return null; }
                    o.Name = name;
                    break;
                default:
                    // Catches unknown options and a second folder alike.
                    if (a.StartsWith('-') || o.Output != "") { error = $"unexpected argument '{a}'"; return null; }
                    o.Output = a;
                    break;
            }
        }
        if (o.Output == "") { error = "no output folder given"; return null; }
        return o;
    }

    /// <summary>
    /// A single number makes a square page: "1024" gives 1024 by 1024, "1024x512" gives both sides;
    /// "0", "1024x" and "1x2x3" fail.
    /// </summary>
    private static bool TryPageSize(string? s, out int w, out int h)
    {
        w = h = 0;
        if (s == null) return false;
        var parts = s.Split('x');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)) return false;
        h = w;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)) return false;
        return w > 0 && h > 0;
    }
}
