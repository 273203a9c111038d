/*
 * Runs the automated play-through against a whole game on the virtual clock and checks when each
 * step happens. TestToolsGame.OnMap starts the game from stored progress that Progress seeds. A
 * Road then notes a time for every level event and for two states that have no event here.
 * RunUntil joins the two: it samples the Road each time the stop condition is evaluated, so a Road
 * must exist before the run begins. The tests subtract marks from each other and compare stored
 * stars, the stop message and the report folder.
 */
using System.Globalization;

namespace Tilefall.Game.Tests.TestTools;

/// <summary>The automated play-through on the virtual clock: its timings, the switch, the closers and the empty-board report.</summary>
[Collection("World")]
public sealed class AutoplayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The number is padded to three digits, so level 4 gives "Level.004.StarsCount" in whatever
    /// culture the tests run.
    /// </summary>
    private static string StarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <summary>A returning player who has won levels 1 to <paramref name="won"/> and last opened level <paramref name="won"/>.</summary>
    private static Action Progress(int won, bool modeOn = false) => () =>
    {
        // These writes happen when the returned action is invoked, not when Progress is called.
        // Progress(3) stores 3 stars for levels 1 to 3, which makes level 4 the next one to play.
        for (var n = 1; n <= won; n++) PlayerPrefs.SetInt(StarsKey(n), 3);
        PlayerPrefs.SetInt("OpenLevel", won);
        PlayerPrefs.SetInt("Lauched", 1);
        PlayerPrefs.SetInt("Lifes", 5);
        if (modeOn) PlayerPrefs.SetInt("automatedTest", 1);
    };

    /// <summary>Moments of the road of each level, from the level events and the state seen after each frame.</summary>
    private sealed class Road
    {
        public readonly List<(string What, int Level, double At)> Marks = [];
        private GameState _last = GameState.Map;

        public Road(TestToolsGame g)
        {
            // The events are static and carry no level here, so each handler reads currentLevel
            // and the clock at the moment the event fires.
            LevelManager.OnEnterGame += () => Marks.Add(("prepare", g.LM.currentLevel, g.Now));
            LevelManager.OnWin += () => Marks.Add(("win", g.LM.currentLevel, g.Now));
            LevelManager.OnMapState += () => Marks.Add(("map", g.LM.currentLevel, g.Now));
        }

        public void Sample(TestToolsGame g)
        {
            var s = g.LM.gameStatus;
            // The "or" belongs to the pattern, so this reads as: the state changed, and it is now
            // Playing or PreWinAnimations. Staying in a state for many frames therefore gives one
            // mark.
            if (s != _last && s is GameState.Playing or GameState.PreWinAnimations)
                Marks.Add((s == GameState.Playing ? "play" : "prewin", g.LM.currentLevel, g.Now));
            // Updated for states that leave no mark too, otherwise a second level entering Playing
            // could look unchanged.
            _last = s;
        }

        /// <summary>
        /// Takes the earliest matching mark and throws if there is none, so ask only for steps the
        /// run has reached.
        /// </summary>
        public double At(string what, int level) => Marks.First(m => m.What == what && m.Level == level).At;
        /// <summary>
        /// A lazy query over Marks: each use counts the wins so far, which lets it serve inside a
        /// stop condition.
        /// </summary>
        public IEnumerable<int> Won => Marks.Where(m => m.What == "win").Select(m => m.Level);
    }

    /// <summary>
    /// Sampling comes before done(), so the condition sees marks made in the same frame.
    /// </summary>
    private static bool RunUntil(TestToolsGame g, Road road, Func<bool> done, float seconds) =>
        g.Host.RunUntil(() => { road.Sample(g); return done(); }, seconds);

    [Fact]
    public void Switched_on_on_the_map_it_plays_three_levels_in_a_row_with_its_timings()
    {
        using var g = TestToolsGame.OnMap(Progress(3));
        var road = new Road(g);
        var pressed = g.Now;
        g.TM.AutomatedTest();
        Assert.Equal(1, PlayerPrefs.GetInt("automatedTest"));
        Assert.True(g.TM.screenAlwaysOn);
        // Waiting for the map after the third win matters: the win-to-map check below needs a map
        // mark later than the win of level 6.
        Assert.True(RunUntil(g, road, () => road.Won.Count() == 3 && g.LM.gameStatus == GameState.Map, 120f), string.Join("; ", road.Marks));

        Assert.Equal([4, 5, 6], road.Won);
        // the first level: opened 0.5 s after the switch, Play 2 s later
        Assert.InRange(road.At("prepare", 4) - pressed, 2.5 - Frame, 2.5 + 2 * Frame);
        foreach (var level in new[] { 4, 5, 6 })
        {
            // The window runs from one frame early to two frames late, about 1.983 to 2.033 s.
            Assert.InRange(road.At("prewin", level) - road.At("play", level), 2.0 - Frame, 2.0 + 2 * Frame);
            Assert.InRange(road.Marks.First(m => m.What == "map" && m.At > road.At("win", level)).At - road.At("win", level), 2.0 - Frame, 2.0 + 2 * Frame);
            Assert.InRange(PlayerPrefs.GetInt(StarsKey(level)), 1, 3);
        }
        // Level 4 is left out because its start is timed from the switch, not from a return to the
        // map.
        foreach (var level in new[] { 5, 6 })
        {
            var mapShown = road.Marks.Last(m => m.What == "map" && m.At < road.At("prepare", level)).At;
            Assert.InRange(road.At("prepare", level) - mapShown, 4.0 - Frame, 4.0 + 2 * Frame);
        }
        Assert.True(g.TM.reportOnce);
        Assert.Equal(0, g.TM.ReportsFiled);
    }

    [Fact]
    public void The_last_ten_levels_in_a_row_unattended_then_the_run_stops_where_the_level_files_end()
    {
        using var g = TestToolsGame.OnMap(Progress(140, modeOn: true));
        var road = new Road(g);
        var stopped = new List<string>();
        g.Host.Step();
        g.TM.RunStopped += stopped.Add;
        // The limit is 400 virtual seconds, 40 for each of the ten levels.
        Assert.True(RunUntil(g, road, () => stopped.Count > 0, 10 * 40f), $"won {string.Join(",", road.Won)}");
        Assert.Equal(Enumerable.Range(141, 10), road.Won);
        Assert.Equal(["level 151 has no level file"], stopped);
        Assert.All(Enumerable.Range(141, 10), n => Assert.InRange(PlayerPrefs.GetInt(StarsKey(n)), 1, 3));
    }

    [Fact]
    public void A_board_without_pieces_files_a_report_in_the_data_folder_and_is_won_after_it()
    {
        // Five rows of five "00" cells match SIZE 5/5 and give the board no pieces. The text is
        // used as level 4, the first one to be played after Progress(3).
        var empty = "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n" + string.Join("\n", Enumerable.Repeat("00 00 00 00 00", 5)) + "\n";
        using var g = TestToolsGame.OnMap(Progress(3, modeOn: true), new Dictionary<int, string> { [4] = empty });
        var road = new Road(g);
        Assert.True(RunUntil(g, road, () => road.Won.Any(), 60f), string.Join("; ", road.Marks));
        Assert.Equal([4], road.Won);
        Assert.True(1 == g.TM.ReportsFiled, string.Join("; ", road.Marks) + " // " + string.Join(" / ", g.ErrorLines()));
        // the report waits 2 s, then 6 s after it starts, and the win follows
        Assert.InRange(road.At("prewin", 4) - road.At("play", 4), 10.0 - Frame, 10.0 + 2 * Frame);
        // Single also fails if a second report folder was written.
        var report = Directory.GetDirectories(Path.Combine(g.World.Options.DataDirectory!, "reports")).Single();
        var text = File.ReadAllText(Path.Combine(report, "report.txt"));
        Assert.Contains("summary: No zelbies at level: 4", text);
        Assert.Contains("screenshot: none", text);
        Assert.Contains("status: sent", text);
        Assert.False(File.Exists(Path.Combine(report, "screenshot.png")));
        Assert.Contains("Report sent", g.ErrorLines());
        Assert.False(g.TM.bugReport!.ActiveSelf);
    }
}
