/*
 * Feeds small level texts to LevelRules.Check and compares the problems it returns, without
 * starting a game. A text is a MODE line, the shared header, COLLECT lines where the goal needs
 * them, and the grid rows. Sound texts must return an empty list, and each broken one must return
 * a message holding the expected words. The last test moves from text to disk and runs the folder
 * scan and the checker over a temporary tree.
 */
using Tilefall.LevelChecker;

namespace Tilefall.Game.Tests.LevelSet;

/// <summary>The checker's authoring rules: a sound level passes, and each way a level can be broken is named.</summary>
public sealed class LevelRulesTests
{
    /// <summary>
    /// SIZE is columns then rows, so 4/3 needs three rows of four cells. MODE is left out so that
    /// each case can put its own in front; cases that break a header line spell the header out
    /// instead.
    /// </summary>
    private const string Head = "SIZE 4/3\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 500/2000/4000\n";
    /// <summary>
    /// In a cell the first two digits are the base and the last two what stands on it: 0104 is
    /// reported as obstacle 4, 0715 as base 7, and 0000 is a hole.
    /// </summary>
    private const string Plain = "0100 0100 0100 0100\n0100 0100 0100 0100\n0100 0100 0100 0100\n";

    /// <summary>
    /// The second argument is the name that the messages start with.
    /// </summary>
    private static List<string> Check(string text) => LevelRules.Check(text, "Levels/7");

    [Theory]
    [InlineData("MODE 0\n" + Head + Plain)]
    [InlineData("MODE 3\n" + Head + "0200 0500 0203 0100\n0100 0103 0100 0100\n0100 0104 0106 0107\n")]
    [InlineData("MODE 1\n" + Head + "COLLECT COUNT 10/12\nCOLLECT ITEMS 5/1\n" + Plain)]
    [InlineData("MODE 2\n" + Head + "COLLECT COUNT 2/1\nCOLLECT ITEMS 1/2\n" + Plain)]
    // a 2×3 totem and a 1×2 one, anchored top-left, every footprint cell carrying the totem's block
    [InlineData("MODE 4\n" + Head + "0808 0208 1515 0100\n0208 0208 0215 0100\n0208 0208 0100 0100\n")]
    public void A_sound_level_breaks_no_rule(string text) => Assert.Empty(Check(text));

    [Theory]
    [InlineData("SIZE 4/3\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 500/2000/4000\n" + Plain, "no MODE line")]
    [InlineData("MODE 0\nSIZE 4/3\nCOLOR LIMIT 5\nSTARS 500/2000/4000\n" + Plain, "no LIMIT line")]
    [InlineData("MODE 0\n" + Head + "0100 0100 0100 0100\n0100 0100 0100 0100\n", "2 grid rows for a board of 3")]
    [InlineData("MODE 0\nSIZE 4/3\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 500/500/4000\n" + Plain, "must increase")]
    [InlineData("MODE 0\nSIZE 4/3\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 0/2000/4000\n" + Plain, "would need no score")]
    [InlineData("MODE 0\nSIZE 4/3\nLIMIT 0/20\nCOLOR LIMIT 2\nSTARS 500/2000/4000\n" + Plain, "too few colours")]
    [InlineData("MODE 0\nSIZE 4/3\nLIMIT 0/120\nCOLOR LIMIT 5\nSTARS 500/2000/4000\n" + Plain, "more than the panel shows")]
    [InlineData("MODE 0\nSIZE 4/3\nLIMIT 1/10\nCOLOR LIMIT 5\nSTARS 500/2000/4000\n" + Plain, "seconds is outside")]
    [InlineData("MODE 1\n" + Head + "COLLECT COUNT 10\nCOLLECT ITEMS 6\n" + Plain, "beyond the 5 colours")]
    [InlineData("MODE 1\n" + Head + "COLLECT COUNT 10/10\nCOLLECT ITEMS 2\n" + Plain, "slot 2 has a count but no")]
    [InlineData("MODE 1\n" + Head + Plain, "needs a COLLECT COUNT")]
    [InlineData("MODE 2\n" + Head + "COLLECT COUNT 2\nCOLLECT ITEMS 2\n" + Plain, "slot 1 spawns only ingredient 1")]
    [InlineData("MODE 2\n" + Head + "COLLECT COUNT 2/2\nCOLLECT ITEMS 2/1\n" + Plain, "slot 2 spawns only ingredient 2")]
    [InlineData("MODE 2\n" + Head + "COLLECT COUNT 2\nCOLLECT ITEMS 1\n" + "0100 0100 0100 0100\n0100 0100 0100 0100\n0100 0104 0100 0100\n", "column 2 ends in obstacle 4")]
    [InlineData("MODE 3\n" + Head + Plain, "no block to clear")]
    [InlineData("MODE 0\n" + Head + "COLLECT COUNT 3\n" + Plain, "COLLECT lines on a goal")]
    [InlineData("MODE 4\n" + Head + Plain, "no totem")]
    [InlineData("MODE 3\n" + Head + "1515 0200 0100 0100\n0215 0100 0100 0100\n0100 0100 0100 0100\n", "goal is not totems")]
    [InlineData("MODE 4\n" + Head + "0100 0100 0100 1414\n0100 0100 0100 0100\n0100 0100 0100 0100\n", "footprint leaves the board")]
    [InlineData("MODE 4\n" + Head + "0808 0208 0100 0100\n0208 0000 0100 0100\n0208 0208 0100 0100\n", "is a hole")]
    [InlineData("MODE 4\n" + Head + "0808 0208 0100 0100\n0208 0106 0100 0100\n0208 0208 0100 0100\n", "carries obstacle 6")]
    [InlineData("MODE 4\n" + Head + "0808 0208 0100 0100\n0208 1515 0100 0100\n0208 0215 0100 0100\n", "another totem's anchor")]
    [InlineData("MODE 4\n" + Head + "1414 1414 0214 0100\n0100 0100 0100 0100\n0100 0100 0100 0100\n", "also under another totem")]
    [InlineData("MODE 4\n" + Head + "1515 0100 0100 0100\n0715 0100 0100 0215\n0100 0100 0100 0100\n", "base 7")]
    [InlineData("MODE 4\n" + Head + "1515 0100 0100 0100\n0215 0100 0100 0215\n0100 0100 0100 0100\n", "lies under no totem")]
    [InlineData("MODE 0\n" + Head + "0100 0100 01x0 0100\n" + Plain, "line 6")]
    public void A_broken_level_is_named_with_its_fault(string text, string fault)
    {
        var problems = Check(text);
        // One message must carry both the level's name and the fault. Other problems may stand
        // beside it: the 01x0 text, for example, also has four grid rows for a board of three.
        Assert.Contains(problems, p => p.StartsWith("Levels/7", StringComparison.Ordinal) && p.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void Files_are_found_in_every_level_folder_and_a_stray_name_is_reported()
    {
        // The random suffix keeps runs apart, and the finally block removes the tree even when an
        // assertion fails.
        var root = Path.Combine(Path.GetTempPath(), "tilefall-levelset-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (folder, name) in new[] { ("Levels", "2.txt"), ("Levels", "10.txt"), ("Levels", "notes.txt"),
                         ("DailyChallengeLevels", "3.txt"), ("RewardLevels_2", "1.txt"), ("RewardLevels_1", "4"), ("Other", "1.txt") })
            {
                Directory.CreateDirectory(Path.Combine(root, folder));
                // The content is a sound level everywhere, so a file's name is the only thing left
                // to report.
                File.WriteAllText(Path.Combine(root, folder, name), "MODE 0\n" + Head + Plain);
            }

            var names = LevelFolders.Scan(root).Select(f => f.ResourceName).ToList();

            // Levels sort by number, not as text, which would put 10 before 2. RewardLevels_1
            // comes ahead of RewardLevels_2 although it was written later, a name without an
            // extension counts, and the folder "Other" is passed over.
            Assert.Equal(["Levels/2", "Levels/10", "DailyChallengeLevels/3", "RewardLevels_1/4", "RewardLevels_2/1"], names);
            // The whole list is compared, so the stray name must be the one problem found.
            Assert.Equal([Path.Combine("Levels", "notes.txt") + ": not named by a level number"], LevelCheck.RuleProblems(root));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
