/*
 * Turns a set of draw counts into a fixed load of quads and texts that can be submitted again each
 * frame. The constructor does the sizing, placing and text building, so Draw only walks stored
 * arrays. The Raylib window must be open from construction through Dispose, because the textures
 * live in its graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Tilefall.Bench.BareRaylib;

/// <summary>
/// One frame's worth of drawing, laid out once: the quads in runs that alternate between two textures
/// (each run one draw call, as the game's texture batches are), and the texts spread between the runs.
/// </summary>
public sealed class BareFrame : IDisposable
{
    private readonly Texture2D[] _textures;
    private readonly Rectangle[] _quads;
    private readonly int[] _runStarts;
    private readonly (int AfterRun, string Text, Vector2 At)[] _texts;
    private readonly Font _font;

    public BareFrame(BareOptions o, int width, int height)
    {
        _textures =
        [
            Upload(Raylib.GenImageChecked(64, 64, 8, 8, Color.Orange, Color.SkyBlue)),
            Upload(Raylib.GenImageGradientLinear(64, 64, 45, Color.Magenta, Color.Lime)),
        ];
        _font = Raylib.GetFontDefault();

        // equal squares covering the same total area as the game's quads, scattered over the screen
        var side = o.Quads == 0 ? 0f : MathF.Min(MathF.Sqrt(o.QuadPixels / (float)o.Quads), MathF.Max(width, height));
        _quads = new Rectangle[o.Quads];
        for (var i = 0; i < o.Quads; i++)
        {
            // The divisor is held at 1 or more, so a quad as wide as the screen lands at 0 instead
            // of dividing by zero.
            var x = (i * 61) % Math.Max(1, (int)(width - side));
            var y = (i * 97) % Math.Max(1, (int)(height - side));
            _quads[i] = new Rectangle(x, y, side, side);
        }

        // Each text is taken as one draw call, so 180 batches less 7 texts leave 173 runs. One run
        // remains even when there are no quads.
        var runs = Math.Clamp(o.Batches - o.Texts, 1, Math.Max(1, o.Quads));
        // The extra last entry equals o.Quads and closes the final run. 227 quads in 173 runs
        // start at 0, 1, 2, 3, 5, so a run holds one or two quads.
        _runStarts = Enumerable.Range(0, runs + 1).Select(r => r * o.Quads / runs).ToArray();

        _texts = new (int, string, Vector2)[o.Texts];
        for (var t = 0; t < o.Texts; t++)
        {
            // The first texts take the remainder: 68 glyphs over 7 texts make five of 10 and two
            // of 9.
            var length = o.Glyphs / o.Texts + (t < o.Glyphs % o.Texts ? 1 : 0);
            var text = new string(Enumerable.Range(0, length).Select(k => (char)('A' + (t + k) % 26)).ToArray());
            // AfterRun never falls as t grows, which the forward-only cursor in Draw relies on.
            // With 173 runs and 7 texts, the first follows run 21 and the last run 151.
            _texts[t] = ((t + 1) * runs / (o.Texts + 1), text, new Vector2(20, 40 + t * 900f / Math.Max(1, o.Texts)));
        }
    }

    public int Runs => _runStarts.Length - 1;

    public void Draw()
    {
        var text = 0;
        for (var run = 0; run < Runs; run++)
        {
            var texture = _textures[run % 2];
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            for (var i = _runStarts[run]; i < _runStarts[run + 1]; i++)
                Raylib.DrawTexturePro(texture, source, _quads[i], Vector2.Zero, 0f, Color.White);
            for (; text < _texts.Length && _texts[text].AfterRun <= run; text++)
                Raylib.DrawTextEx(_font, _texts[text].Text, _texts[text].At, 24f, 2f, Color.White);
        }
        for (; text < _texts.Length; text++) Raylib.DrawTextEx(_font, _texts[text].Text, _texts[text].At, 24f, 2f, Color.White);
    }

    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        // The texture holds the pixels now, so the CPU copy can go; Dispose releases the texture
        // itself.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        // The default font belongs to Raylib, so only the textures are released.
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }
}
