/*
 * Draws the atlas check scene in a child process and compares sampled screen pixels, and the
 * child's log, with what was packed. Frame runs that process on first use and keeps its picture
 * and output, so the theory's cases and the fact share one window run. Sample points are fractions
 * of a sprite's rectangle, turned into pixels through the same rectangles the scene places its
 * sprites by.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Desktop.Tests;

/// <summary>Runs the real window on the atlas check scene: sprites cut from a packed page land upright where they belong.</summary>
[Collection(DisplayCollection.Name)]
public sealed class AtlasDrawingTests
{
    /// <summary>
    /// Lazy also caches an exception, so a failed run fails each test that reads it without
    /// starting the window again.
    /// </summary>
    private static readonly Lazy<(PixelBuffer Image, string Output)> Frame = new(Run);

    private static (PixelBuffer, string) Run()
    {
        // The screenshot has to be loaded before this method returns, because the directory is
        // deleted then.
        using var dir = new TempDir();
        var shot = dir.File("atlas.png");
        var program = Path.Combine(AppContext.BaseDirectory, "Tilefall.Desktop.Tests.dll");
        // ALSA reads this file from HOME, which the child gets as this directory, so its default
        // output is a null device.
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\n");
        var environment = new Dictionary<string, string> { ["HOME"] = dir.Path };
        var (exit, output) = DisplayProcess.RunDotnet(program, environment, CheckProgram.AtlasCheck, shot, dir.File("data"));
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        return (PixelBuffer.LoadPng(shot), output);
    }

    public static TheoryData<string, float, float, byte, byte, byte> Samples => new()
    {
        // sprite, point across and down its rectangle (0..1), expected colour
        { "quadrants", 0.25f, 0.25f, 255, 0, 0 },
        { "quadrants", 0.75f, 0.25f, 0, 255, 0 },
        { "quadrants", 0.25f, 0.75f, 0, 0, 255 },
        { "quadrants", 0.75f, 0.75f, 255, 255, 0 },
        { "bars", 0.1f, 0.25f, 255, 255, 255 },
        { "bars", 0.9f, 0.75f, 255, 0, 255 },
        { "outside", 0.5f, 0.5f, 26, 51, 77 },
    };

    [DisplayTheory]
    [MemberData(nameof(Samples))]
    public void Each_packed_sprite_draws_its_own_rectangle_of_the_page_upright(string sprite, float u, float v, byte r, byte g, byte b)
    {
        var (x, y, w, h) = sprite switch
        {
            "quadrants" => AtlasCheckScene.Quadrants,
            "bars" => AtlasCheckScene.Bars,
            // between the two: no neighbour bled across the padding
            _ => (AtlasCheckScene.Quadrants.X + AtlasCheckScene.Quadrants.W, AtlasCheckScene.Bars.Y, AtlasCheckScene.Bars.X - AtlasCheckScene.Quadrants.X - AtlasCheckScene.Quadrants.W, AtlasCheckScene.Bars.H),
        };
        // For example, "quadrants" at (0.75, 0.25) reads pixel (190, 250), and "outside" reads
        // (270, 250), the middle of the 60 pixel gap.
        var pixel = Frame.Value.Image.GetPixel((int)(x + u * w), (int)(y + v * h));
        Assert.True(Math.Abs(pixel.R - r) <= 2 && Math.Abs(pixel.G - g) <= 2 && Math.Abs(pixel.B - b) <= 2,
            $"{sprite} at ({u}, {v}): expected ({r}, {g}, {b}), got {pixel}");
    }

    [DisplayFact]
    public void The_texture_adapter_keeps_an_image_upright_both_ways_and_nothing_went_wrong()
    {
        var output = Frame.Value.Output;
        Assert.Contains("adapter check: ok", output);
        Assert.DoesNotContain("[Error]", output);
    }
}
