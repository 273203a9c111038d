namespace Tilefall.Desktop.Tests;

/// <summary>
/// Captions drawn with the bundled fonts and their quads filled in on the CPU, four samples a canvas unit:
/// how much ink a caption lays down, and whether the holes inside its letters stay open.
/// </summary>
public sealed class TextInkTests
{
    private static readonly Lazy<RaylibFontProvider> Fonts = new(() => new RaylibFontProvider(RaylibFontProvider.BundledDirectory));
    private const int Samples = 4;

    [Theory]
    [InlineData("+1 生命")]       // Chinese, beside bold Latin
    [InlineData("无限生命")]
    [InlineData("ライフ無料")]     // Japanese
    [InlineData("レベルをやめる")]
    [InlineData("무료 생명")]      // Korean
    [InlineData("일일 도전")]
    public void ABoldCaptionIsDrawnBolderThanARegularOneInEveryScript(string caption)
    {
        var regular = Ink(Draw(caption, RaylibFontProvider.Regular, 32, outline: 0f, skipLatin: true));
        var bold = Ink(Draw(caption, RaylibFontProvider.Bold, 32, outline: 0f, skipLatin: true));

        Assert.True(bold > regular * 1.15f, $"'{caption}': bold ink {bold:F0}, regular {regular:F0}");
    }

    [Theory]
    [InlineData("무료 생명", 2f)]
    [InlineData("일일 도전", 2.5f)]
    [InlineData("음악 설정", 2f)]
    [InlineData("每日回合", 2f)]
    public void AnOutlineAtSizeSixteenLeavesTheLettersCountersAsOpenAsAtALargeSize(string caption, float width)
    {
        foreach (var font in new[] { RaylibFontProvider.Regular, RaylibFontProvider.Bold })
        {
            var small = Kept(caption, font, 16, width);
            var large = Kept(caption, font, 48, width);

            Assert.True(small.Count > 0 && small.Count == large.Count, $"'{caption}' in {font}: {small.Count} counters at 16, {large.Count} at 48");
            // the outline thins with the size, so the letters keep their shape: no counter filled in
            Assert.True(small.Average() >= 0.5f * large.Average() && small.Min() >= 0.5f * large.Min(),
                        $"'{caption}' in {font}: counters keep {Percent(small)} of their room at 16, {Percent(large)} at 48");
        }
    }

    /// <summary>How clear each counter of the bare letters stays once the outline is drawn, 0 to 1.</summary>
    private static List<float> Kept(string caption, string font, int size, float width)
    {
        var outlined = Draw(caption, font, size, outline: width);
        return Holes(Draw(caption, font, size, outline: 0f), size).Select(hole => 1f - hole.Average(p => outlined[p.X, p.Y])).ToList();
    }

    private static string Percent(List<float> kept) => string.Join(", ", kept.Select(k => k.ToString("P0")));

    [Fact]
    public void AnOutlineKeepsItsWidthAtTheSizeItWasSetFor()
    {
        var thin = Ink(Draw("무료 생명", RaylibFontProvider.Regular, 40, outline: 1f));
        var wide = Ink(Draw("무료 생명", RaylibFontProvider.Regular, 40, outline: 2.5f));
        Assert.True(wide > thin * 1.1f, $"outline 2.5 at size 40: {wide:F0}, outline 1: {thin:F0}");
    }

    /// <summary>Coverage of each sample (0 to 1), letters and outline copies together.</summary>
    private static float[,] Draw(string caption, string font, int size, float outline, bool skipLatin = false)
    {
        using var host = new HeadlessHost();
        host.World.Fonts = Fonts.Value;
        var rect = new SceneObject(host.World, "Label").AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(400, 80);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontName = font;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = skipLatin ? new string(caption.Where(c => c > 0x2E80).ToArray()) : caption;
        text.OutlineColor = Color.Black;
        text.OutlineWidth = outline;
        var mesh = text.BuildMesh();
        var pixels = text.Font.Atlas!.Pixels;

        var cover = new float[400 * Samples, 80 * Samples];
        for (var q = 0; q + 5 < mesh.Count; q += 6)
        {
            // two triangles of an axis-aligned quad: bottom-left first, top-right third
            var (bl, tr) = (mesh[q], mesh[q + 2]);
            var x0 = (int)MathF.Ceiling((bl.Position.X + 200f) * Samples);
            var x1 = (int)MathF.Floor((tr.Position.X + 200f) * Samples);
            var y0 = (int)MathF.Ceiling((bl.Position.Y + 40f) * Samples);
            var y1 = (int)MathF.Floor((tr.Position.Y + 40f) * Samples);
            for (var y = Math.Max(0, y0); y < Math.Min(cover.GetLength(1), y1); y++)
                for (var x = Math.Max(0, x0); x < Math.Min(cover.GetLength(0), x1); x++)
                {
                    var fx = ((x + 0.5f) / Samples - 200f - bl.Position.X) / (tr.Position.X - bl.Position.X);
                    var fy = ((y + 0.5f) / Samples - 40f - bl.Position.Y) / (tr.Position.Y - bl.Position.Y);
                    var u = bl.UV.X + fx * (tr.UV.X - bl.UV.X);
                    var v = bl.UV.Y + fy * (tr.UV.Y - bl.UV.Y);
                    var px = Math.Clamp((int)(u * pixels.Width), 0, pixels.Width - 1);
                    var py = Math.Clamp((int)(v * pixels.Height), 0, pixels.Height - 1);
                    var a = pixels.GetPixel(px, py).A / 255f * bl.Color.A;
                    cover[x, y] = 1f - (1f - cover[x, y]) * (1f - a);
                }
        }
        return cover;
    }

    private static float Ink(float[,] cover)
    {
        var sum = 0f;
        foreach (var c in cover) sum += c;
        return sum;
    }

    /// <summary>Regions of samples left clear that the ink closes in on every side: the counters of the letters.</summary>
    private static List<List<(int X, int Y)>> Holes(float[,] cover, int size)
    {
        var (w, h) = (cover.GetLength(0), cover.GetLength(1));
        var seen = new bool[w, h];
        var holes = new List<List<(int X, int Y)>>();
        for (var sx = 0; sx < w; sx++)
            for (var sy = 0; sy < h; sy++)
            {
                if (seen[sx, sy] || cover[sx, sy] >= 0.5f) continue;
                var open = false;
                var region = new List<(int X, int Y)>();
                var todo = new Stack<(int, int)>();
                todo.Push((sx, sy));
                seen[sx, sy] = true;
                while (todo.Count > 0)
                {
                    var (x, y) = todo.Pop();
                    region.Add((x, y));
                    if (x == 0 || y == 0 || x == w - 1 || y == h - 1) open = true;
                    foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                        if (nx >= 0 && ny >= 0 && nx < w && ny < h && !seen[nx, ny] && cover[nx, ny] < 0.5f)
                        {
                            seen[nx, ny] = true;
                            todo.Push((nx, ny));
                        }
                }
                // smaller than eight square units at size 16 is a slit where strokes meet, not a counter
                if (!open && region.Count >= 8f * Samples * Samples * size * size / 256f) holes.Add(region);
            }
        return holes;
    }
}
