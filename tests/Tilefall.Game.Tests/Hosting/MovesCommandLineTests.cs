using System.Globalization;

namespace Tilefall.Game.Tests.Hosting;

/// <summary>"--headless --level N --moves M" on a small level of the test's own: its lines and its last line's outcome.</summary>
[Collection("World")]
public sealed class MovesCommandLineTests
{
    /// <summary>A 4 × 4 board of six colours: few moves, so a first board often has none.</summary>
    private static string Level(int limit) =>
        $"MODE 0\nSIZE 4/4\nLIMIT 0/{limit}\nCOLOR LIMIT 6\nSTARS 10/20/30\n" + string.Join("\n", Enumerable.Repeat("10 10 10 10", 4)) + "\n";

    private static (int Code, string[] Lines, string Errors) Run(string levelText, int moves, int seed)
    {
        string[] args = ["--headless", "--level", "900", "--moves", moves.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture)];
        var options = GameOptions.Parse(args, out var error);
        Assert.True(options != null, error);
        using var game = new GameHost(options, seed);
        game.World.Resources.RegisterText("Levels/900", levelText);
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = HeadlessRunner.PlayMoves(game.Host, options!, output, errors);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), errors.ToString());
    }

    // seed 2 deals a first board with no move; the score goal (10) is met by any move
    [Theory]
    [InlineData(2, 2, 2, "level 900: win, stars 3, score ")]
    [InlineData(5, 2, 1, "level 900: unfinished after 2 moves, score ")]
    public void The_run_waits_through_a_reshuffle_and_its_last_line_tells_a_level_end_from_moves_that_ran_out(
        int limit, int moves, int seed, string outcome)
    {
        var (code, lines, errors) = Run(Level(limit), moves, seed);

        Assert.True(code == 0, errors);
        if (seed == 2) Assert.Equal("move 1: no move on the board yet", lines[0]);
        var played = lines.Where(l => l.StartsWith("move ", StringComparison.Ordinal) && l.Contains(" steps ", StringComparison.Ordinal)).ToList();
        Assert.Equal(moves, played.Count);
        var score = played[^1][(played[^1].LastIndexOf(' ') + 1)..];
        Assert.Equal(outcome + score, lines[^1]);
        Assert.Contains($"moves or seconds left {limit - moves}, state ", lines[^2]);
    }
}
