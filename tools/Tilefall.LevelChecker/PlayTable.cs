/*
 * Lays out the measured levels as fixed-width text, grouped by folder and then by tens of level
 * numbers, with rows in the order the levels come in. Numbers use the invariant culture, so the
 * text is the same on every machine.
 */
using System.Globalization;
using System.Text;

namespace Tilefall.LevelChecker;

/// <summary>The measured table: one row per level, with a summary after every ten levels of a folder.</summary>
public static class PlayTable
{
    public static string Format(IReadOnlyList<LevelStats> levels)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"{"level",-22} {"goal",-10} {"limit",-10} {"plays",5} {"win",6} {"left",6} {"stars",5}  note");
        foreach (var folder in levels.GroupBy(l => l.File.Folder))
        {
            // Taking 1 off first keeps a round ten with the levels before it: level 20 gives 19 /
            // 10 = 1, labelled 11-20.
            foreach (var ten in folder.GroupBy(l => (l.File.Number - 1) / 10))
            {
                foreach (var l in ten)
                {
                    var note = (l.Level?.IsHard == true ? "hard " : "") + (l.Fault is { } f ? $"{l.Faults} faulty, first: {f}" : "");
                    text.AppendLine(c, $"{l.File.ResourceName,-22} {l.Goal,-10} {l.Limit,-10} {l.Plays.Count,5} {l.WinRate,6:P0} {l.MeanRemaining,6:0.0} {l.MeanStars,5:0.00}  {note}");
                }
                var rows = ten.ToList();
                var first = ten.Key * 10 + 1;
                // Averages the level rows, not the plays, so a level with few plays weighs as much
                // as one with many.
                text.AppendLine(c, $"{"  " + folder.Key + " " + first + "-" + (first + 9),-22} {"",-10} {"",-10} {rows.Sum(r => r.Plays.Count),5} " +
                    $"{rows.Average(r => r.WinRate),6:P0} {rows.Average(r => r.MeanRemaining),6:0.0} {rows.Average(r => r.MeanStars),5:0.00}");
            }
        }
        return text.ToString();
    }
}
