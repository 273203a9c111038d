using System.Globalization;
using System.Text.RegularExpressions;
using Tilefall.Engine.Painting;

namespace Tilefall.Desktop.Tests;

/// <summary>Japanese and Arabic captions drawn by the real window: real letters, as wide as layout measures them.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class TextRenderTests
{
    private static readonly Lazy<(PixelBuffer Image, float[] Widths)> Frame = new(Render);

    private static (PixelBuffer, float[]) Render()
    {
        using var dir = new TempDir();
        var shot = dir.File("text.png");
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\n");
        var environment = new Dictionary<string, string> { ["HOME"] = dir.Path };
        var program = Path.Combine(AppContext.BaseDirectory, "Tilefall.Desktop.Tests.dll");
        var (exit, output) = DisplayProcess.RunDotnet(program, environment, TextCheckScene.Name, shot, dir.File("data"));
        Assert.True(exit == 0 && File.Exists(shot), $"exit code {exit}:\n{output}");
        var widths = new float[TextCheckScene.Rows().Length];
        foreach (Match m in WidthLine().Matches(output))
            widths[int.Parse(m.Groups[1].Value)] = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        return (PixelBuffer.LoadPng(shot), widths);
    }

    [GeneratedRegex(@"text check: row (\d+) width ([\d.]+)")]
    private static partial Regex WidthLine();

    private static bool Ink(Rgba p) => p.R + p.G + p.B > 3 * 64;

    /// <summary>The row's band: its ink pixels and the first and last columns holding ink.</summary>
    private static (HashSet<(int, int)> Ink, int Left, int Right) Band(int row)
    {
        var image = Frame.Value.Image;
        var ink = new HashSet<(int, int)>();
        int left = int.MaxValue, right = -1;
        for (var y = TextCheckScene.RowTop(row); y < TextCheckScene.RowTop(row) + TextCheckScene.RowHeight; y++)
            for (var x = 0; x < image.Width; x++)
                if (Ink(image.GetPixel(x, y)))
                {
                    ink.Add((x, y - TextCheckScene.RowTop(row)));
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
        return (ink, left, right);
    }

    [DisplayFact]
    public void CaptionsDrawTheirOwnLettersAsWideAsLayoutMeasuresThem()
    {
        Row(0); // Japanese
        Row(2); // Arabic, shaped
    }

    private static void Row(int row)
    {
        var caption = Band(row);
        var marks = Band(row + 1);
        Assert.True(caption.Ink.Count > 100, $"row {row} is blank");
        // a letter the font lacks draws as '?': the caption would match the row of question marks
        var shared = caption.Ink.Intersect(marks.Ink).Count();
        Assert.True(shared < caption.Ink.Count / 2, $"row {row} looks like question marks: {shared} of {caption.Ink.Count} ink pixels shared");
        var measured = Frame.Value.Widths[row];
        Assert.True(measured > 30, $"row {row} measured {measured}");
        // ink runs from the first letter's left edge to the last one's right: side bearings apart, the measured advance
        var drawn = caption.Right - caption.Left + 1;
        Assert.InRange(drawn, measured - 6, measured + 2);
        Assert.InRange(caption.Left, TextCheckScene.Left - 1, TextCheckScene.Left + 4);
    }
}
