/*
 * Turns the tail of the world's log into quads for a console panel at the top of the screen. The
 * renderer checks Visible, then calls Build, which does not check it again. Build empties the
 * caller's list, refills _lines from the log and adds the panel before the text, so the glyphs
 * land on top of it. _lines is scratch space, reused to spare an allocation on each call.
 */
namespace Tilefall.Desktop;

/// <summary>The on-screen debug console: the last log lines over a dark panel at the top of the screen.</summary>
internal sealed class DebugOverlay
{
    public const int MaxLines = 20;
    private const float TextPixels = 15f;
    private const float Margin = 6f;

    private static readonly Color Panel = new(0f, 0f, 0f, 0.72f);
    private static readonly Color InfoColour = new(0.9f, 0.92f, 0.95f);
    private static readonly Color WarningColour = new(1f, 0.85f, 0.3f);
    private static readonly Color ErrorColour = new(1f, 0.45f, 0.4f);

    private readonly World _world;
    private readonly IFont _font;
    private readonly List<(string Text, LogLevel Level)> _lines = new(MaxLines);

    public DebugOverlay(World world, IFont font)
    {
        _world = world;
        _font = font;
    }

    public bool Visible => _world.DebugConsoleVisible;

    /// <summary>Fills <paramref name="list"/> with the console in logical screen pixels, y up.</summary>
    public void Build(DrawList list, int width, int height)
    {
        list.Clear();
        CollectLastLines();
        var scale = TextPixels / _font.BaseSize;
        var lineHeight = _font.LineHeight * scale;
        // The panel grows with the lines held; an empty log still gives a strip of 12 pixels, the
        // two margins alone.
        var panelHeight = _lines.Count * lineHeight + 2 * Margin;
        list.AddRect(new Rect(0, height - panelHeight, width, panelHeight), Panel);

        var baseline = height - Margin - _font.Ascent * scale;
        // _lines holds the newest first, so walking it backwards puts the oldest on top and the
        // newest at the bottom.
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            var (text, level) = _lines[i];
            var colour = level switch { LogLevel.Error => ErrorColour, LogLevel.Warning => WarningColour, _ => InfoColour };
            DrawLine(list, text, baseline, scale, colour, width - Margin);
            baseline -= lineHeight;
        }
    }

    // newest last; multi-line entries (stack traces) count line by line
    private void CollectLastLines()
    {
        _lines.Clear();
        var entries = _world.Log.Entries;
        for (var e = entries.Count - 1; e >= 0 && _lines.Count < MaxLines; e--)
        {
            var parts = entries[e].Message.Split('\n');
            // The cap can cut inside an entry: a newest message of 25 lines fills all 20 places
            // with its last 20, losing its first five.
            for (var p = parts.Length - 1; p >= 0 && _lines.Count < MaxLines; p--)
                _lines.Add((parts[p].TrimEnd('\r'), entries[e].Level));
        }
    }

    private void DrawLine(DrawList list, string text, float baseline, float scale, Color colour, float maxX)
    {
        var atlas = _font.Atlas;
        var x = Margin;
        foreach (var rune in text.EnumerateRunes())
        {
            var g = _font.GetGlyph(rune.Value);
            // A long line is cut at the right margin, not wrapped, which keeps it to the single
            // row the panel height allows.
            if (x + g.Advance * scale > maxX) break;
            if (atlas != null && g.Size.X > 0 && g.Size.Y > 0)
            {
                var left = x + g.Offset.X * scale;
                // y runs up here but Offset.Y counts down, hence the subtraction.
                var top = baseline - g.Offset.Y * scale;
                var right = left + g.Size.X * scale;
                var bottom = top - g.Size.Y * scale;
                var r = g.AtlasRect;
                var uvMin = new Vector2(r.X / atlas.Width, r.Y / atlas.Height);
                var uvMax = new Vector2(r.XMax / atlas.Width, r.YMax / atlas.Height);
                list.AddQuad(atlas, new(left, bottom), new(right, bottom), new(right, top), new(left, top), uvMin, uvMax, colour);
            }
            x += g.Advance * scale;
        }
    }
}
