/*
 * Checks what the window draws by running the check scene in a child process, which leaves a
 * screenshot and its console output. The tests share that single run through the lazy Frame:
 * whichever asks first starts the process, and the others read the same image and text. Expected
 * positions come from the rectangles in CheckScene, expected colours are mostly written out here,
 * and the last test also reads the output for the audio result, warnings and errors.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Desktop.Tests;

/// <summary>Runs the real window on the check scene and reads its frame back pixel by pixel.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RendererTests
{
    /// <summary>
    /// The default Lazy mode runs the factory once and keeps its exception too, so a failed run
    /// fails each test that reads Frame with the same message instead of starting the process
    /// again.
    /// </summary>
    private static readonly Lazy<(PixelBuffer Image, string Output)> Frame = new(RenderCheckScene);

    private static (PixelBuffer, string) RenderCheckScene()
    {
        using var dir = new TempDir();
        var shot = dir.File("check.png");
        var program = Path.Combine(AppContext.BaseDirectory, "Tilefall.Desktop.Tests.dll");
        // an ALSA sink that discards the sound, so the device path runs where there is no sound card
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\n");
        // HOME is the temporary directory so that ALSA finds the .asoundrc written above.
        var environment = new Dictionary<string, string> { ["HOME"] = dir.Path };
        var (exit, output) = DisplayProcess.RunDotnet(program, environment, CheckProgram.RenderCheck, shot, dir.File("data"));
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        // The image is loaded before dir is disposed on return, so the tests need no file.
        return (PixelBuffer.LoadPng(shot), output);
    }

    /// <summary>
    /// Integer halves: a box at x 20 and 10 wide is read at column 25, well off its edges.
    /// </summary>
    private static Rgba Centre((int X, int Y, int W, int H) r) => Frame.Value.Image.GetPixel(r.X + r.W / 2, r.Y + r.H / 2);

    /// <summary>
    /// Each colour channel may differ by the tolerance, but alpha must be exactly 255. The slack is
    /// for blending and rounding: midway between 26 and 255 is 140.5, where the half-transparent
    /// quad expects 140.
    /// </summary>
    private static void Near(Rgba expected, Rgba actual, int tolerance, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
                    && Math.Abs(expected.B - actual.B) <= tolerance && actual.A == 255,
                    $"{what}: expected {expected}, got {actual}");

    [DisplayFact]
    public void FlatQuadsOfEitherWindingAndBlendingLandWhereTheCameraPutsThem()
    {
        var image = Frame.Value.Image;
        Assert.Equal((540, 960), (image.Width, image.Height));
        Near(new Rgba(255, 0, 0), Centre(CheckScene.FlatCcw), 1, "counter-clockwise quad");
        Near(new Rgba(0, 0, 255), Centre(CheckScene.FlatCw), 1, "clockwise quad");
        // half white over the background, straight alpha
        Near(new Rgba(140, 153, 166), Centre(CheckScene.HalfWhite), 3, "half-transparent quad");
        Near(new Rgba(26, 51, 77), image.GetPixel(530, 300), 1, "background");
        // just outside a quad's edge is background again: no off-by-a-row flip
        var (x, y, w, h) = CheckScene.FlatCcw;
        Near(new Rgba(255, 0, 0), image.GetPixel(x + 1, y + 1), 1, "quad's top-left pixel");
        // The quad covers rows y to y + h - 1. These two samples skip the row touching each edge
        // and read the next one out.
        Near(new Rgba(26, 51, 77), image.GetPixel(x + w / 2, y - 2), 1, "above the quad");
        Near(new Rgba(26, 51, 77), image.GetPixel(x + w / 2, y + h + 1), 1, "below the quad");
    }

    [DisplayFact]
    public void TexturesAreTheRightWayUpReuploadedWhenChangedAndDrawnOnceTheirPixelsAreDropped()
    {
        var (x, y, w, h) = CheckScene.Quadrants;
        var image = Frame.Value.Image;
        // Quarter and three-quarter points fall in the middle of each quadrant, so a tolerance of
        // 0 holds and a flip on either axis swaps the colours.
        Near(new Rgba(255, 0, 0), image.GetPixel(x + w / 4, y + h / 4), 0, "top-left texel");
        Near(new Rgba(0, 255, 0), image.GetPixel(x + 3 * w / 4, y + h / 4), 0, "top-right texel");
        Near(new Rgba(0, 0, 255), image.GetPixel(x + w / 4, y + 3 * h / 4), 0, "bottom-left texel");
        Near(new Rgba(255, 255, 0), image.GetPixel(x + 3 * w / 4, y + 3 * h / 4), 0, "bottom-right texel");
        Near(new Rgba(255, 0, 255), Centre(CheckScene.Changed), 1, "texture repainted after its first upload");
    }

    [DisplayFact]
    public void TheFontAtlasDrawsWhiteGlyphsOverTheBackground()
    {
        var (x, y, w, h) = CheckScene.GlyphBox;
        var image = Frame.Value.Image;
        int ink = 0, background = 0;
        for (var py = y; py < y + h; py++)
            for (var px = x; px < x + w; px++)
            {
                var p = image.GetPixel(px, py);
                // Smoothed edge pixels count as neither. Asking for plenty of both kinds fails a
                // missing glyph as well as a solid white box.
                if (p.R > 240 && p.G > 240 && p.B > 240) ink++;
                else if (p == new Rgba(26, 51, 77)) background++;
            }
        Assert.True(ink > 1000, $"only {ink} white pixels where '{CheckScene.GlyphChar}' should be");
        Assert.True(background > 1000, $"only {background} background pixels around the glyph");
    }

    [DisplayFact]
    public void AGridOfMoreVerticesThanOneRaylibBatchDrawsEveryCell()
    {
        var (x, y, w, h) = CheckScene.Grid;
        var cell = CheckScene.GridCell;
        var image = Frame.Value.Image;
        var wrong = new List<string>();
        for (var row = 0; row < h / cell; row++)
            for (var col = 0; col < w / cell; col++)
            {
                // The scene's own colour function gives the expected cell, and the comparison is
                // exact because the sample is at the cell's centre.
                var expected = CheckScene.GridColour(col, row) == Color.White ? Rgba.White : Rgba.Black;
                var actual = image.GetPixel(x + col * cell + cell / 2, y + row * cell + cell / 2);
                if (actual != expected) wrong.Add($"({col},{row}) {actual}");
            }
        Assert.True(wrong.Count == 0, $"{wrong.Count} cells wrong, first: {string.Join(", ", wrong.Take(5))}");
    }

    [DisplayFact]
    public void TheConsoleShowsTheLogAndTheRunHasNoErrorsOrWarnings()
    {
        var image = Frame.Value.Image;
        var panel = image.GetPixel(530, 4);
        // The plain background, 26, 51, 77, is over all three limits, so a pixel with no panel
        // over it fails.
        Assert.True(panel.R < 15 && panel.G < 20 && panel.B < 30, $"console panel not darkened: {panel}");
        var text = 0;
        for (var py = 0; py < 24; py++)
            for (var px = 0; px < 200; px++)
                if (image.GetPixel(px, py).G > 150) text++;
        Assert.True(text > 20, $"no console text in the panel ({text} bright pixels)");

        var output = Frame.Value.Output;
        Assert.Contains("audio check: ok", output);
        // Raylib's own warnings (fonts, textures, shaders); a machine without sound may warn about audio
        var warnings = output.Split('\n').Where(l => l.StartsWith("WARNING") && !l.Contains("AUDIO:")).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
        Assert.DoesNotContain("[Error]", output);
    }
}
