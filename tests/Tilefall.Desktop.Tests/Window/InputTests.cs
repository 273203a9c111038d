/*
 * Runs the click check scene in a child process and judges the window's input from the log line it
 * prints. The test cuts that line into event and frame pairs, then checks their order and the
 * frames between them.
 */
namespace Tilefall.Desktop.Tests;

/// <summary>The real window fed by the X server: clicks and key taps with no time between press and release.</summary>
[Collection(DisplayCollection.Name)]
public sealed class InputTests
{
    [DisplayFact(Needs = "xdotool")]
    public void A_click_and_a_key_tap_quicker_than_a_frame_are_a_press_in_one_frame_and_a_release_in_the_next()
    {
        using var dir = new TempDir();
        var program = Path.Combine(AppContext.BaseDirectory, "Tilefall.Desktop.Tests.dll");

        var (exit, output) = DisplayProcess.RunDotnet(program, ClickCheckScene.Name, dir.File("data"));

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var line = output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains(ClickCheckScene.LogPrefix, StringComparison.Ordinal));
        Assert.True(line != null, $"the check wrote no findings:\n{output}");
        // An entry such as "press@12" becomes press and 12; one without a readable number gets
        // frame -1.
        var seen = line![(line.IndexOf(ClickCheckScene.LogPrefix, StringComparison.Ordinal) + ClickCheckScene.LogPrefix.Length)..]
            .Split(", ", StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split('@'))
            .Select(p => (What: p[0], Frame: p.Length > 1 && int.TryParse(p[1], out var f) ? f : -1))
            .ToList();
        var kinds = string.Join(", ", seen.Select(s => s.What));
        // This fixes the count at five as well, so the indexes 0 to 4 below exist.
        Assert.True(kinds == "press, click, release, back down, back up", line);
        Assert.Equal(seen[0].Frame + 1, seen[2].Frame);
        // The click belongs to the release's frame, not the press's.
        Assert.Equal(seen[2].Frame, seen[1].Frame);
        Assert.Equal(seen[3].Frame + 1, seen[4].Frame);
    }
}
