/*
 * Checks where the level map ends for a given clock, stored stage and list of release dates, and
 * what the countdown to the next release says. Several tests build a Fixture, which sets the clock
 * and the UnlockStage preference, lays out sixty levels and lets a LevelUnlockManager start on
 * them; the test then reads the manager, the preference and the level objects. Schedule runs the
 * game scene on a data folder instead, so that consecutive runs can share what is stored there.
 * Preferences are reached through static calls, and the code makes a host before it sets them.
 */
using System.Globalization;

namespace Tilefall.Game.Tests.Map;

/// <summary>The dated release stages that end the map, on a small map of its own and a clock set by the test.</summary>
[Collection("World")]
public sealed class ReleaseScheduleTests
{
    private static readonly DateTime Now = new(2027, 2, 10, 12, 0, 0, DateTimeKind.Local);

    private sealed class Fixture : IDisposable
    {
        public readonly GameHost Game = new();
        public readonly SceneObject Parent;
        public readonly LevelUnlockManager Manager;

        public Fixture(int[] boundaries, TimeSpan[] dateOffsets, int? stage)
        {
            // The clock has to be set before the manager starts, since the date offsets are
            // counted from the same Now.
            Game.World.Clock = new ManualWallClock(Now);
            // Null leaves the key unwritten, which is a different case from a stored 0.
            if (stage is { } s) PlayerPrefs.SetInt("UnlockStage", s);
            Parent = new SceneObject("Levels");
            var buttons = new List<MapLevel>();
            for (var n = 1; n <= 60; n++)
            {
                var obj = new SceneObject("Level" + n.ToString(CultureInfo.InvariantCulture), Parent.Transform);
                // Level n stands at x = 2n, so a position alone tells on which boundary the locked
                // marker was put.
                obj.Transform.LocalPosition = new Vector3(n * 2f, 0, 0);
                obj.AddComponent<BoxCollider2D>();
                var button = obj.AddComponent<MapLevel>();
                button.Number = n;
                buttons.Add(button);
            }
            var holder = new SceneObject("Unlock");
            // The holder stays inactive while the manager's fields are filled, so that boundaries,
            // dates and marker are in place when it is activated and stepped.
            holder.SetActive(false);
            Manager = holder.AddComponent<LevelUnlockManager>();
            Manager.parent = Parent;
            // Boundaries are level numbers counted from 1 and the list counts from 0, so 30 picks
            // buttons[29]. A number outside 1 to 60 throws here.
            Manager.level = boundaries.Select(b => buttons[b - 1]).ToArray();
            // The "s" format writes whole seconds, enough for offsets in days: -1 day gives
            // 2027-02-09T12:00:00.
            Manager.unlockDates = dateOffsets.Select(d => (Now + d).ToString("s", CultureInfo.InvariantCulture)).ToArray();
            Manager.lockedLevel = new SceneObject("Locked");
            Manager.lockedLevel.SetActive(false);
            Manager.cloud = new SceneObject("Cloud");
            holder.SetActive(true);
            Game.Host.Step();
        }

        public bool Shown(int n) => Parent.Transform.Find("Level" + n.ToString(CultureInfo.InvariantCulture))!.SceneObject.ActiveSelf;
        public bool Tappable(int n) => Parent.Transform.Find("Level" + n.ToString(CultureInfo.InvariantCulture))!.SceneObject.GetComponent<BoxCollider2D>()!.Enabled;
        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_start_after_two_release_dates_releases_both_and_closes_the_map_at_the_third_boundary()
    {
        // The dates of stages 0 and 1 have passed, so the stage moves from 0 to 2. The date of
        // stage 2 is three days off, so its boundary, level[2] or level 30, closes the map.
        using var f = new Fixture([10, 20, 30, 40], [TimeSpan.FromDays(-20), TimeSpan.FromDays(-1), TimeSpan.FromDays(3), TimeSpan.FromDays(30)], stage: 0);

        Assert.Equal(2, PlayerPrefs.GetInt("UnlockStage"));
        Assert.True(f.Shown(11) && f.Shown(21) && f.Tappable(10) && f.Tappable(20));
        Assert.False(f.Tappable(30));
        Assert.True(f.Shown(30));
        // Range takes a start and a count, so this covers 31 to 36. With 37 still shown, hiding is
        // pinned to the six levels after the boundary.
        Assert.All(Enumerable.Range(31, 6), n => Assert.False(f.Shown(n)));
        Assert.True(f.Shown(37));
        Assert.True(f.Manager.lockedLevel!.ActiveSelf);
        Assert.Equal(f.Manager.level[2].Transform.Position, f.Manager.lockedLevel.Transform.Position);
        Assert.Equal(30, f.Manager.GetTotalLevel());
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(9, 4)]
    public void A_missing_stage_reads_as_the_first_and_one_beyond_the_last_is_stored_as_the_last(int? stored, int stage)
    {
        // Dates this far off release nothing, so the stage seen depends only on how the stored
        // value is read. With five stages, 9 comes down to index 4.
        var far = TimeSpan.FromDays(100);
        using var f = new Fixture([10, 20, 30, 40, 50], [far, far, far, far, far], stored);
        Assert.Equal(stage, f.Manager.findStage());
        // The default of -1 cannot be mistaken for a stage, so the null row passes only if 0 was
        // really written.
        Assert.Equal(stage, PlayerPrefs.GetInt("UnlockStage", -1));
    }

    [Theory]
    [InlineData(0.6, true)]
    [InlineData(1.2, false)]
    [InlineData(-5, true)]
    public void A_date_less_than_a_whole_second_ahead_counts_as_reached(double secondsAhead, bool reached)
    {
        var ahead = TimeSpan.FromSeconds(secondsAhead);
        using var f = new Fixture([10, 20], [TimeSpan.FromDays(100), TimeSpan.FromDays(100)], stage: 1);
        // The date is replaced after the start, while the stage is still 1, so this is the entry
        // that counts. The "O" format keeps the fraction, where "s" would cut 0.6 seconds ahead
        // down to Now itself.
        f.Manager.unlockDates[1] = (Now + ahead).ToString("O", CultureInfo.InvariantCulture);
        Assert.Equal(reached, f.Manager.isDateReached());
    }

    [Fact]
    public void At_the_last_stage_a_reached_date_places_no_boundary()
    {
        // Stage 1 is the last index of two. Its date has passed but there is no stage 2 to move
        // to, so the number stays and level 20 remains open.
        using var f = new Fixture([10, 20], [TimeSpan.FromDays(-9), TimeSpan.FromDays(-1)], stage: 1);
        Assert.Equal(1, PlayerPrefs.GetInt("UnlockStage"));
        Assert.True(f.Tappable(20));
        Assert.True(f.Shown(21));
        Assert.False(f.Manager.lockedLevel!.ActiveSelf);
    }

    [Fact]
    public void An_unreadable_date_opens_its_stage_instead_of_ending_the_map()
    {
        // Both dates lie ahead, so a true result can come only from the unreadable text put in
        // below.
        using var f = new Fixture([10, 20], [TimeSpan.FromDays(9), TimeSpan.FromDays(9)], stage: 0);
        f.Manager.unlockDates[0] = "not a date";
        Assert.True(f.Manager.isDateReached());
    }

    /// <summary>The game scene on a data folder at a date before every release: the stored stage and where the map ends.</summary>
    private static (int Stored, int Boundary, bool Locked) Schedule(string dir, bool dev)
    {
        var options = new GameOptions { Dev = dev, AllStagesOpen = dev };
        // The host is disposed on return, so a later call with the same folder starts afresh from
        // what the folder holds.
        using var host = new HeadlessHost(new WorldOptions { Seed = 1, DataDirectory = dir, Clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local)) },
            world => GameBootstrap.Configure(world, options));
        PlayerPrefs.SetInt("SessionCounter", 2);
        host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        host.Step(2);
        var manager = LevelUnlockManager.instance!;
        return (PlayerPrefs.GetInt("UnlockStage", -1), manager.GetTotalLevel(), manager.lockedLevel!.ActiveInHierarchy);
    }

    [Fact]
    public void A_dev_run_leaves_the_next_normal_run_with_the_schedule_it_would_have_had()
    {
        using var plain = new Progress.TempDataDir();
        using var afterDev = new Progress.TempDataDir();
        var expected = Schedule(plain.Path, dev: false);

        var dev = Schedule(afterDev.Path, dev: true);
        Assert.False(dev.Locked); // the developer sees every stage open
        // This reads the folder after the dev host is gone; -1 means that run left no stage for a
        // later one to pick up.
        Assert.Equal(-1, afterDev.OnDisk().GetInt("UnlockStage", -1));

        // The plain run is pinned to known values first, or two equally wrong runs would still
        // agree below.
        Assert.Equal((0, ReleaseSchedule.BoundaryLevels[0], true), expected);
        Assert.Equal(expected, Schedule(afterDev.Path, dev: false));
    }

    [Theory]
    [InlineData("English", 2 * 86400 + 3 * 3600, "2 Days")]
    [InlineData("English", 5 * 3600 + 20 * 60, "5 Hours")]
    [InlineData("English", 59 * 60 + 5, "00:59:05")]
    // in reading order, the number and then its word, as the engine lays it right to left
    [InlineData("Arabic", 3 * 86400, "3 أيام")]
    [InlineData("Arabic", 4 * 3600, "4 ساعات")]
    // a language outside the twelve reads English, as the captions around the countdown do
    [InlineData("", 2 * 86400, "2 Days")]
    [InlineData(null, 5 * 3600, "5 Hours")]
    [InlineData("Klingon", 2 * 86400, "2 Days")]
    [InlineData("", 59 * 60 + 5, "00:59:05")]
    public void The_countdown_text(string? language, int seconds, string text)
    {
        var days = seconds / 86400;
        // Hours are the whole total, not what is left after the days: 2 days and 3 hours give days
        // 2, hours 51 and minutes 0.
        var hours = seconds / 3600;
        var minutes = (seconds - 3600 * hours) / 60;
        var secs = seconds - 3600 * hours - 60 * minutes;
        Assert.Equal(ArabicText.Shape(text), NewLevelsTimer.Caption(days, hours, minutes, secs, language));
    }

    /// <summary>
    /// A player whose system names none of the twelve languages reads the captions in English, "Coming soon"
    /// pointing at the countdown among them: the cloud's countdown counts the days in English too.
    /// </summary>
    [Fact]
    public void With_no_known_system_language_the_clouds_countdown_counts_in_english_from_the_start()
    {
        var first = DateTime.Parse(ReleaseSchedule.Dates[0], CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
        // The three spare hours keep more than two full days on the countdown while the scene
        // starts and steps; at exactly two days, any time passing would leave less.
        using var game = new MapGame(allStagesOpen: false, now: first.AddDays(-2).AddHours(-3));
        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.GameLanguage));
        game.Host.Step();
        var countdown = LevelUnlockManager.instance!.newLevels!;
        Assert.True(countdown.SceneObject.ActiveInHierarchy, "no countdown on the cloud");
        Assert.Equal("2 Days", countdown.Value);
        GlobalCanvas.Child("NewLevels2")!.SetActive(true);
        game.Host.Advance(WindowFactory.OpenTime + 0.1f);
        Assert.Contains(GlobalCanvas.Child("NewLevels2")!.GetComponentsInChildren<Text>(), t => t.Value == "More levels open when the countdown ends.");
    }
}
