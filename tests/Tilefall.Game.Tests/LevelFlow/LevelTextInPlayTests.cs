/*
 * Each case registers its text under the resource name of level 900 before the game scene loads,
 * then takes one of two paths. A case with an expected error must leave the game on the map with a
 * window shown and that one line in the log. The others start the level and compare the board and
 * the goal icons with short strings, built by reading the live squares and target panel back into
 * the notation of the cases.
 */
namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// Tiny level texts started through the real game scene (the --level way in): what the format allows
/// is played as written, what it does not is refused with one error line and a word to the player.
/// </summary>
[Collection("World")]
public sealed class LevelTextInPlayTests
{
    private const int Level = 900;
    private const string Resource = "Levels/900";

    private static string Text(string keys, string grid) =>
        keys.Replace("|", "\n") + "\nSIZE 3/3\nLIMIT 0/30\nCOLOR LIMIT 5\nSTARS 100/200/300\n" + grid.Replace("|", "\n") + "\n";

    // board: the cells row by row (E plain, B and BB block layers, W wire, S solid, _ no cell);
    // goal: the collection icons shown on the target panel, as "Ingr2=sprite index"
    public static TheoryData<string, string, string?, string?, string?> Cases => new()
    {
        {
            "one line holds the whole board, running on row after row",
            Text("MODE 0", "20 10 10 0103 00 0104 10 50 10"),
            "B E E|W _ S|E BB E", "", null
        },
        {
            "a long first line runs on until the next line's row",
            Text("MODE 0", "50 50 50 0104 0104|10|20 20"),
            "BB BB BB|E S E|B B E", "", null
        },
        {
            "the one ingredient is the second kind",
            Text("MODE 2|COLLECT COUNT 0/2|COLLECT ITEMS 0/2", "10 10 10|10 10 10|10 10 10"),
            "E E E|E E E|E E E", "Ingr2=2", null
        },
        {
            "the one colour sits in the second slot",
            Text("MODE 1|COLLECT COUNT 0/5|COLLECT ITEMS 0/3", "10 10 10|10 10 10|10 10 10"),
            "E E E|E E E|E E E", "Ingr2=5", null
        },
        {
            "a row runs on past the board's last cell",
            Text("MODE 0", "10|10 10 10 10 10 10 10"),
            null, null, "Level not loaded: Levels/900 line 7: grid row 2 has 7 cells, only 6 are left on the board"
        },
        {
            "an ingredient the game does not have",
            Text("MODE 2|COLLECT COUNT 0/2|COLLECT ITEMS 0/3", "10 10 10"),
            null, null, "Level not loaded: Levels/900 line 3: COLLECT ITEMS 3 is neither an ingredient (1 or 2) nor none (0)"
        },
        {
            "a value that is not a number",
            Text("MODE 0", "10 10 10").Replace("LIMIT 0/30", "LIMIT 0/x"),
            null, null, "Level not loaded: Levels/900 line 3: LIMIT value 'x' is not a number"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_text_plays_as_written_or_is_refused_with_one_error_line(string name, string text, string? board, string? goal, string? error)
    {
        // The name only labels the case in the test report.
        _ = name;
        using var game = new GameHost(new GameOptions { Level = Level });
        game.World.Resources.RegisterText(Resource, text);
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step();
        var lm = LevelManager.THIS;

        if (error is not null)
        {
            var window = GlobalCanvas.Child(LevelManager.LevelNotLoadedWindow)!;
            Assert.True(game.Host.RunUntil(() => window.ActiveInHierarchy, 5f), "no word to the player");
            game.Host.Step(30);
            OnScreen.AssertSeen(game.Host, window.Transform.Find("Image")!.SceneObject);
            Assert.Equal(GameState.Map, lm.gameStatus);
            // Comparing the whole filtered list makes a second error about this level fail too,
            // while errors that don't name the resource are ignored.
            Assert.Equal([error], game.Host.Log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains(Resource, StringComparison.Ordinal)).Select(e => e.Message));
            return;
        }

        Assert.True(new BoardDriver(game.Host).StartLevel(), "the level did not start: " + lm.lastLoadError);
        Assert.Equal(board, Picture(lm));
        Assert.Equal(goal, Goal(game.Host, lm));
    }

    /// <summary>
    /// GetSquare takes the column first, then the row.
    /// </summary>
    private static string Picture(LevelManager lm) =>
        string.Join("|", Enumerable.Range(0, lm.maxRows).Select(row =>
            string.Join(" ", Enumerable.Range(0, lm.maxCols).Select(col => Cell(lm.GetSquare(col, row)!)))));

    /// <summary>
    /// A block's layers are counted, so two give BB; a type without a letter shows its own name,
    /// which makes a mismatch readable.
    /// </summary>
    private static string Cell(Square s) => s.type switch
    {
        SquareTypes.NONE => "_",
        SquareTypes.EMPTY => "E",
        SquareTypes.BLOCK => new string('B', s.block.Count),
        SquareTypes.WIREBLOCK => "W",
        SquareTypes.SOLIDBLOCK => "S",
        var other => other.ToString(),
    };

    /// <summary>
    /// Inactive icons are left out, so a level with no collection goal gives an empty string.
    /// </summary>
    private static string Goal(HeadlessHost host, LevelManager lm)
    {
        var shown = new[] { lm.TargetIcon(0)!, lm.TargetIcon(1)! }.Where(i => i.ActiveInHierarchy).ToList();
        return string.Join(" ", shown.Select(icon =>
        {
            OnScreen.AssertSeen(host, icon);
            var sprite = icon.GetComponent<Image>()!.Sprite;
            // A sprite outside the array would read as -1 and fail the comparison.
            return $"{icon.Name}={Array.IndexOf(lm.ingrediendSprites, sprite)}";
        }));
    }
}
