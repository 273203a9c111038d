using System.Text.RegularExpressions;
using Tilefall.Game;

namespace Tilefall.Desktop.Tests.Layout;

/// <summary>
/// Every caption of every scene and window, in every language, laid out with the real fonts in its box:
/// it breaks only between words, never parts a number from what it counts, stays inside its box, and is not
/// drawn below the one minimum size.
/// </summary>
[Collection("World")]
public sealed partial class CaptionLayoutTests
{
    private static readonly Lazy<RaylibFontProvider> Fonts = new(() => new RaylibFontProvider(RaylibFontProvider.BundledDirectory));

    public static TheoryData<string> Languages => new(GameLanguages.All);

    /// <summary>Each language on the window's screen and on a tall phone's.</summary>
    public static TheoryData<string, int, int> LanguagesOnScreens
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var language in GameLanguages.All)
                foreach (var (width, height) in new[] { (540, 960), (1080, 2340) }) data.Add(language, width, height);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesOnScreens))]
    public void Every_caption_fits_its_box_breaking_only_between_words(string language, int width, int height)
    {
        using var sweep = new CaptionSweep(Fonts.Value, language, (width, height)).Run();
        Assert.True(sweep.Captions.Count > 200, $"only {sweep.Captions.Count} captions were seen");
        var faults = sweep.Captions.SelectMany(Faults).ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} captions in {language}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string> WrittenWithoutBlanks => new("Chinese", "Japanese");

    /// <summary>
    /// Chinese and Japanese are written without blanks between words, and a line may end between any two of
    /// their characters; a caption marks its phrases, so every line of it ends where a phrase does: at a
    /// break mark or a blank, or after the comma or stop that closes the phrase.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrittenWithoutBlanks))]
    public void Every_chinese_and_japanese_caption_breaks_only_where_a_phrase_ends(string language)
    {
        using var sweep = new CaptionSweep(Fonts.Value, language).Run();
        var faults = sweep.Captions.Where(c => c.Lines.Count > 1 && BreakInsideAPhrase(c.Value, c.Lines) is not null)
            .Select(c => $"{c.Where} \"{c.Value.Replace("\n", "\\n").Replace(LineBreaks.Mark.ToString(), "|")}\" in {c.Box.X:0}x{c.Box.Y:0} at {c.DrawnAt}: [{string.Join(" / ", c.Lines)}] after \"{BreakInsideAPhrase(c.Value, c.Lines)}\"")
            .Distinct().ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} captions in {language} broken inside a phrase:\n" + string.Join("\n", faults));
    }

    /// <summary>The text before the first line end that falls inside a phrase, or null when every one is at a phrase's end.</summary>
    private static string? BreakInsideAPhrase(string value, IReadOnlyList<string> lines)
    {
        var at = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var start = value.IndexOf(lines[i], at, StringComparison.Ordinal);
            if (start < 0) return value[..at];
            // the blanks, newlines and marks a line ends with are left out of it
            if (i > 0 && start == at && !"、。，．：；？！".Contains(value[at - 1])) return value[..at];
            at = start + lines[i].Length;
        }
        return null;
    }

    /// <summary>
    /// Captions drawn over an icon or a neighbour on purpose, by the end of their object path ("*" stands
    /// for one name), each with its reason.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> OnPurpose = new Dictionary<string, string>
    {
        ["inout*(Clone)/Image/Count"] = "what a gift adds, written across its flying icon (the gems, a challenge day's booster)",
        ["BoostExtraTime/Amount"] = "the seconds the booster adds, written on its picture like a count",
        ["DailyReward/Image/Eggs/*/RewardImage/*/Amount/Text"] = "the count of a day's prize, written on the prize in its nest",
    };

    private static bool Excused(Caption c) =>
        OnPurpose.Keys.Any(key => Regex.IsMatch(c.Placement.Path, "(^|/)" + Regex.Escape(key).Replace("\\*", "[^/]*") + "$"));

    [Theory]
    [MemberData(nameof(LanguagesOnScreens))]
    public void Every_caption_sits_inside_its_art_and_clear_of_its_neighbours(string language, int width, int height)
    {
        using var sweep = new CaptionSweep(Fonts.Value, language, (width, height)).Run();
        var faults = sweep.Captions.Where(c => !Excused(c)).SelectMany(PlacementFaults).Distinct().ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} captions in {language}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Every_arabic_caption_reaches_the_screen_shaped()
    {
        using var sweep = new CaptionSweep(Fonts.Value, GameLanguages.Arabic).Run();
        // a letter still in its plain form has no joins: it shows as a row of separate letters
        var plain = sweep.Captions.Where(c => c.Value.Any(ch => ch is >= '\u0621' and <= '\u064A' and not '\u0640')).Select(c => $"{c.Where} \"{c.Value}\"").ToList();
        Assert.True(plain.Count == 0, "not shaped:\n" + string.Join("\n", plain));
    }

    /// <summary>
    /// A row of a window's own (a caption and the picture or caption beside it in one group below the window's
    /// panel: a count and its star, a bar and its star, the days of a strip, a box and its level) reads from where
    /// its language starts: what stands left of a caption in English stands right of it in Arabic. A window's
    /// corner button and its title, laid against the panel itself, keep their places.
    /// </summary>
    [Fact]
    public void Every_row_of_a_window_trades_sides_in_arabic()
    {
        List<Caption> english, arabic;
        using (var sweep = new CaptionSweep(Fonts.Value, GameLanguages.English).Run()) english = sweep.Captions.ToList();
        using (var sweep = new CaptionSweep(Fonts.Value, GameLanguages.Arabic).Run()) arabic = sweep.Captions.ToList();
        var arabicAt = arabic.GroupBy(c => c.Where).ToDictionary(g => g.Key, g => g.First());
        var faults = new List<string>();
        foreach (var e in english)
        {
            if (!arabicAt.TryGetValue(e.Where, out var a) || e.Placement.Ink.Count == 0 || a.Placement.Ink.Count == 0) continue;
            foreach (var art in e.Placement.Beside.Where(b => InOneGroup(e.Placement.Path, b.Path)))
            {
                if (a.Placement.Beside.FirstOrDefault(b => b.Path == art.Path) is not { } mirrored) continue;
                if (Side(e.Placement.Ink, art.Drawn) is not { } before || Side(a.Placement.Ink, mirrored.Drawn) is not { } after) continue;
                if (before == after) faults.Add($"{e.Where}: {art.Path} stays {(before < 0 ? "left" : "right")} of \"{a.Value}\"");
            }
        }
        faults = faults.Distinct().ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} rows read from the left in Arabic:\n" + string.Join("\n", faults));
    }

    /// <summary>Groups whose parts are not read in a row, by their path, each with its reason.</summary>
    private static readonly IReadOnlyDictionary<string, string> NotARow = new Dictionary<string, string>
    {
        ["CanvasGlobal/LuckyWheelPopUp/Image/Circle"] = "the prizes stand round a wheel that turns",
        ["CanvasGlobal/DailyReward/Image/Eggs"] = "a nest of eggs to pick from, in no order",
        ["Level/Canvas/TopPanel/Targets"] = "the level's goals keep the sides they have over the board",
        ["Level/Canvas/PrePlay/Image/IngrObject"] = "the level's goals, as over the board",
        ["Level/Canvas/BottomPanel/Panel"] = "the booster bar keeps its buttons where the hand finds them",
    };

    // below the window's panel ("CanvasGlobal/Window/Image/Row/…"), or below a level canvas's panel
    private static bool InOneGroup(string caption, string other)
    {
        var a = caption.Split('/');
        var b = other.Split('/');
        var shared = 0;
        while (shared < a.Length - 1 && shared < b.Length - 1 && a[shared] == b[shared]) shared++;
        var group = string.Join("/", a.Take(shared));
        return shared >= 4 && !NotARow.Keys.Any(k => group == k || group.StartsWith(k + "/", StringComparison.Ordinal));
    }

    /// <summary>−1 when the art lies wholly left of the caption's lines on one of their rows, +1 wholly right, null when not beside them.</summary>
    private static int? Side(IReadOnlyList<Rect> ink, IReadOnlyList<Rect> drawn)
    {
        var lines = Union(ink);
        var art = Union(drawn);
        var shared = MathF.Min(lines.YMax, art.YMax) - MathF.Max(lines.YMin, art.YMin);
        if (shared < 0.5f * MathF.Min(lines.Height, art.Height)) return null;
        if (art.XMax <= lines.XMin + 1f) return -1;
        if (art.XMin >= lines.XMax - 1f) return 1;
        return null;
    }

    private static Rect Union(IReadOnlyList<Rect> rects)
    {
        float x0 = rects.Min(r => r.XMin), y0 = rects.Min(r => r.YMin), x1 = rects.Max(r => r.XMax), y1 = rects.Max(r => r.YMax);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// A number in an Arabic sentence stands apart from the words beside it: glued to a letter, the reader
    /// meets it as part of that word, on the wrong side of the words it belongs with.
    /// </summary>
    [Fact]
    public void Every_arabic_caption_keeps_its_numbers_a_blank_apart_from_its_letters()
    {
        using var sweep = new CaptionSweep(Fonts.Value, GameLanguages.Arabic).Run();
        var glued = sweep.Captions.Where(c => NumberOnALetter().IsMatch(c.Value)).Select(c => $"{c.Where} \"{c.Value}\"").Distinct().ToList();
        Assert.True(glued.Count == 0, "a number glued to a word:\n" + string.Join("\n", glued));
    }

    [GeneratedRegex(@"[0-9\u0660-\u0669][\u0621-\u064A\uFB50-\uFDFF\uFE70-\uFEFC]|[\u0621-\u064A\uFB50-\uFDFF\uFE70-\uFEFC][0-9\u0660-\u0669]")]
    private static partial Regex NumberOnALetter();

    /// <summary>
    /// Its drawn lines stay at least <see cref="Clearance"/> inside the image it sits on, less that image's
    /// borders, and overlap no other image drawn over that image in its window, nor come nearer than that to
    /// another caption; a caption beside it on one row keeps twice the room of a blank between the two.
    /// </summary>
    private static IEnumerable<string> PlacementFaults(Caption c)
    {
        var place = c.Placement;
        if (place.Ink.Count == 0) yield break;
        var what = $"{c.Where} \"{c.Value.Replace("\n", "\\n")}\" [{string.Join(" | ", c.Lines)}]";
        if (place.Host is { } host)
        {
            var room = place.Ink.Min(line => ArtGeometry.Clearance(line, host.Inside));
            if (room < Clearance) yield return $"{room:0.#} inside {host.Path} {R(host.Inside.Rect)} r{host.Inside.Radius:0} of {R(host.Drawn[0])}, lines {string.Join(" ", place.Ink.Select(R))}: " + what;
        }
        foreach (var art in place.Beside)
        {
            // two captions side by side need a gap to read as two
            var gap = art.Owner.GetComponent<Image>() == null ? Clearance : 0f;
            if (place.Ink.Any(line => art.Quads.Any(q => ArtGeometry.Overlap(line, q, gap)))) yield return $"over {art.Path} {string.Join(" ", art.Drawn.Select(R))}, lines {string.Join(" ", place.Ink.Select(R))}: " + what;
        }
        // on one row, twice the room a blank leaves between its own words, or a word of one reads as the other's
        foreach (var row in place.OnItsRows.Where(r => c.WordGap > 0f && r.Gap < 2f * c.WordGap))
            yield return $"{row.Gap:0.#} from {row.Path}, its own words {c.WordGap:0.#} apart: " + what;
    }

    private const float Clearance = 2f;

    private static string R(Rect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";

    private static IEnumerable<string> Faults(Caption c)
    {
        var what = $"{c.Where} \"{c.Value.Replace("\n", "\\n")}\" in {c.Box.X:0}x{c.Box.Y:0} at {c.DrawnAt}: [{string.Join(" | ", c.Lines)}]";
        if (c.DrawnAt < Text.MinimumFontSize) yield return $"below size {Text.MinimumFontSize}: " + what;
        if (c.Box.X > 0 && c.LaidOut.X > c.Box.X + 0.5f) yield return $"{c.LaidOut.X:0} wide: " + what;
        if (c.Box.Y > 0 && c.LaidOut.Y > c.Box.Y + 0.5f) yield return $"{c.LaidOut.Y:0} tall: " + what;
        if (BrokenInsideAWord(c.Value, c.Lines)) yield return "a word broken: " + what;
        if (NumberPartedFromItsWord(c.Value, c.Lines) is { } parted) yield return $"a number parted from {parted}: " + what;
    }

    /// <summary>
    /// Where a line break parts a number from what it counts: a line ending on a number while the next starts
    /// with a word ("10 / минут", "20. / seviyeye", "10 / 分钟"), or a number left alone on the last line of its
    /// paragraph, away from the word before it ("LEVEL / 105", "المستوى / 16"); null when no break does.
    /// </summary>
    private static string? NumberPartedFromItsWord(string value, IReadOnlyList<string> lines)
    {
        var at = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var start = value.IndexOf(lines[i], at, StringComparison.Ordinal);
            if (start < 0) return null;
            var sameParagraph = i > 0 && value.AsSpan(at, start - at).IndexOf('\n') < 0;
            at = start + lines[i].Length;
            if (!sameParagraph) continue;
            var before = lines[i - 1].TrimEnd(' ', LineBreaks.Mark);
            var line = lines[i].Trim(' ', LineBreaks.Mark);
            if (EndsOnANumber().IsMatch(before) && line.Length > 0 && char.IsLetter(line[0])) return "the word after it";
            var closesParagraph = at >= value.Length || value[at..].TrimStart(' ', LineBreaks.Mark).StartsWith('\n') || value[at..].Trim(' ', LineBreaks.Mark).Length == 0;
            if (closesParagraph && OnlyANumber().IsMatch(line)) return "the word before it";
        }
        return null;
    }

    [GeneratedRegex(@"\d[.%]?$")]
    private static partial Regex EndsOnANumber();

    [GeneratedRegex(@"^[+\-−]?\d[\d.,:/]*[.!?%)」』。！？]*$")]
    private static partial Regex OnlyANumber();

    /// <summary>
    /// Lines taken from the text in order: between two of them there must be a blank or a newline, or, in
    /// Chinese and Japanese, two characters of those scripts with no closing mark starting the next line.
    /// </summary>
    private static bool BrokenInsideAWord(string value, IReadOnlyList<string> lines)
    {
        var at = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var start = value.IndexOf(lines[i], at, StringComparison.Ordinal);
            if (start < 0) return true;
            // a no-break space is a blank where no line may end
            if (i > 0 && start == at && at > 0 && (!char.IsWhiteSpace(value[at - 1]) || value[at - 1] == '\u00A0') && value[at - 1] != '\n')
            {
                var before = value[at - 1];
                var after = value[at];
                if (!(Ideograph(before) || Ideograph(after)) || "、。，．：；？！）」』】〕〉》・ー!?.,:;)ぁぃぅぇぉっゃゅょァィゥェォッャュョ".Contains(after))
                    return true;
            }
            at = start + lines[i].Length;
        }
        return false;
    }

    private static bool Ideograph(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' or >= '\u3000' and <= '\u303F' or >= '\uFF00' and <= '\uFF60';
}
