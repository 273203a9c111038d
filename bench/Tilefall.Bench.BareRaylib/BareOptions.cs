using System.Globalization;

namespace Tilefall.Bench.BareRaylib;

/// <summary>
/// What to draw each frame. The defaults are a level 1 frame with the board in play, as counted by
/// "Tilefall.Bench.Board draws --play"; run-window-bench.sh passes the counts of the day.
/// </summary>
public sealed class BareOptions
{
    public int Frames { get; set; } = 600;
    /// <summary>Textured quads that are not text (sprites, panels, buttons).</summary>
    public int Quads { get; set; } = 227;
    /// <summary>Screen pixels those quads cover together (overdraw counted).</summary>
    public int QuadPixels { get; set; } = 1_207_757;
    public int Texts { get; set; } = 7;
    /// <summary>Glyph quads of all texts together (outline copies counted).</summary>
    public int Glyphs { get; set; } = 68;
    /// <summary>Texture runs (draw calls) in the frame, text included.</summary>
    public int Batches { get; set; } = 180;
    /// <summary>Draw into a 540×960 render texture and show it scaled, as the game does; off, straight into the window.</summary>
    public bool Offscreen { get; set; }

    public const string Usage =
        "usage: Tilefall.Bench.BareRaylib [--frames N] [--quads N] [--quad-pixels N] [--texts N] [--glyphs N] [--batches N] [--offscreen]";

    public static BareOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new BareOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            int Number(int min)
            {
                if (i + 1 < args.Count && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min) return v;
                throw new FormatException($"{args[i - 1]} needs a whole number of {min} or more");
            }
            try
            {
                switch (args[i])
                {
                    case "--frames": o.Frames = Number(1); break;
                    case "--quads": o.Quads = Number(0); break;
                    case "--quad-pixels": o.QuadPixels = Number(0); break;
                    case "--texts": o.Texts = Number(0); break;
                    case "--glyphs": o.Glyphs = Number(0); break;
                    case "--batches": o.Batches = Number(1); break;
                    case "--offscreen": o.Offscreen = true; break;
                    default: error = $"unknown option '{args[i]}'"; return null;
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return o;
    }
}
