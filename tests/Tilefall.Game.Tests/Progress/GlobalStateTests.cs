/*
 * Runs the game scene against a store in a temporary folder and checks lives, gems, boosters,
 * sound and timers both in memory and on disk. A test opens a ProgressWorld at a chosen clock
 * time, seeds PlayerPrefs if the scene must find older data, then loads the scene and drives
 * InitScript. OnDisk reads show what was really saved, while PlayerPrefs and the InitScript
 * statics show the running state. Restarts are played by disposing one world and opening another
 * on the same folder with a later clock.
 */
namespace Tilefall.Game.Tests.Progress;

/// <summary>The global state in the real game scene: first launch, the life and gem rules, what pause, quit and leaving save.</summary>
[Collection("World")]
public sealed class GlobalStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own folder,
    /// while worlds opened within one test share it.
    /// </summary>
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The seed must run after the world exists and before the scene loads, so that its values are
    /// what the scene finds at start. With no seed the scene goes through a first launch.
    /// </summary>
    private ProgressWorld Open(DateTime now, Action? seed = null)
    {
        var world = new ProgressWorld(_dir.Path, now);
        seed?.Invoke();
        world.LoadGameScene();
        return world;
    }

    [Fact]
    public void A_first_launch_gives_5_lives_20_gems_sound_and_music_saved_before_the_first_frame_and_every_window_closed()
    {
        using var world = new ProgressWorld(_dir.Path, ProgressWorld.Exit);
        // No frame is stepped here before the disk is read, so the values below were saved by the
        // load itself.
        world.World.Scenes.LoadNow(GameBootstrap.GameScene);
        var disk = _dir.OnDisk();
        Assert.Equal(1, disk.GetInt("Lauched"));
        Assert.Equal(5, disk.GetInt("Lifes"));
        Assert.Equal(20, disk.GetInt("Gems"));
        Assert.Equal(1, disk.GetInt("Music"));
        Assert.Equal(1, disk.GetInt("Sound"));
        Assert.Equal(20, InitScript.Gems);
        Assert.Equal(5, world.Init.GetLife());
        var global = SceneObject.Find("CanvasGlobal")!;
        Assert.Contains(global.Transform.Children, c => c.Name == "TopBar");
        // Assert.All passes on an empty list; the TopBar check above rules that out.
        Assert.All(global.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf, c.Name));
    }

    [Fact]
    public void A_second_launch_keeps_what_the_player_has()
    {
        using var world = Open(ProgressWorld.Exit, () =>
        {
            // Marks the store as already launched; otherwise the first-launch values of 5 lives
            // and 20 gems would be expected.
            PlayerPrefs.SetInt("Lauched", 1);
            PlayerPrefs.SetInt("Lifes", 2);
            PlayerPrefs.SetInt("Gems", 3);
            PlayerPrefs.SetInt("Music", 0);
            // a life timer left running at the moment of leaving, so the map's counter owes nothing yet
            PlayerPrefs.SetFloat("RestLifeTimer", 900f);
            PlayerPrefs.SetString("DateOfExit", PrefDates.Format(ProgressWorld.Exit));
        });
        Assert.Equal(2, world.Init.GetLife());
        Assert.Equal(3, InitScript.Gems);
        Assert.Equal(0, PlayerPrefs.GetInt("Music"));
        Assert.Equal(0f, SceneObject.Find("Music")!.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void Lives_clamp_to_the_cap_only_when_added_or_read_and_spending_stops_at_none()
    {
        using var world = Open(ProgressWorld.Exit, () => PlayerPrefs.SetInt("Lauched", 1));
        var init = world.Init;
        // A direct write goes round the clamp, so 7 stays stored until AddLife or GetLife brings
        // it down to 5.
        PlayerPrefs.SetInt("Lifes", 7);
        init.AddLife(1);
        Assert.Equal(5, PlayerPrefs.GetInt("Lifes"));
        PlayerPrefs.SetInt("Lifes", 7);
        Assert.Equal(5, init.GetLife());
        // GetLife does more than return the clamped number: it also saves it.
        Assert.Equal(5, _dir.OnDisk().GetInt("Lifes"));
        PlayerPrefs.SetInt("Lifes", 2);
        init.AddLife(5);
        Assert.Equal(5, init.GetLife());
        PlayerPrefs.SetInt("Lifes", 0);
        init.SpendLife(1);
        Assert.Equal(0, init.GetLife());

        // the unlimited period's refill goes to 5 itself, whatever the cap
        init.CapOfLife = 3;
        PlayerPrefs.SetInt("Lifes", 4);
        init.Restore5Lifes();
        // Read from the static field on purpose, since GetLife would clamp the 5 to the cap of 3.
        Assert.Equal(5, InitScript.lifes);
        init.RestoreLifes();
        Assert.Equal(3, InitScript.lifes);
    }

    [Fact]
    public void Gems_and_boosters_change_through_the_state_and_are_saved_at_once()
    {
        using var world = Open(ProgressWorld.Exit);
        var init = world.Init;
        // A first launch holds 20 gems, so 21 is refused with nothing taken, and 8 then leaves 12.
        Assert.False(init.SpendGems(21));
        Assert.True(init.SpendGems(8));
        Assert.Equal(12, InitScript.Gems);
        Assert.Equal(12, _dir.OnDisk().GetInt("Gems"));
        init.BuyBoost(BoostType.Hand, 90, 3);
        init.SpendBoost(BoostType.Hand);
        // Three added less one spent. The 90 does not come off the gems here, which still read 12
        // further down.
        Assert.Equal(2, _dir.OnDisk().GetInt("Hand"));
        init.ReloadBoosts();
        Assert.Equal(2, init.BoostHand);

        // the stored balance is cleared, the shown one waits for the next gem change
        init.ResetGems();
        Assert.Equal(0, _dir.OnDisk().GetInt("Gems"));
        Assert.Equal(12, InitScript.Gems);
        // The sum starts from the stored 0, not the shown 12, so the result is 4 and not 16.
        PlayerPrefsManager.AddGems(4);
        Assert.Equal(4, InitScript.Gems);
    }

    /// <summary>
    /// Each row is the stored cooldown, the seconds between exit and restart, and what must be
    /// left: 300 - 200 gives 100, and 300 - 400 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(300f, 200, 100f)]
    [InlineData(300f, 400, 0f)]
    [InlineData(300f, -86400, 300f)]   // clock set back: nothing taken off, nothing added
    [InlineData(5000f, 0, 600f)]        // never more than a whole cooldown
    public void Cooldowns_lose_the_time_the_game_was_closed(float saved, int secondsLater, float left)
    {
        using var world = Open(ProgressWorld.Exit.AddSeconds(secondsLater), () =>
        {
            PlayerPrefs.SetInt("Lauched", 1);
            PlayerPrefsManager.SetLuckyWheelTimer(saved);
            PlayerPrefsManager.SetRewardedLifeTimer(saved);
            PrefDates.Write("luckyWheelExitDate", ProgressWorld.Exit);
            PrefDates.Write("rewardedLifeExitDate", ProgressWorld.Exit);
        });
        Assert.Equal(left, world.Init.luckyTimer, 0.1f);
        Assert.Equal(left, world.Init.rewardedLifeTimer, 0.1f);
    }

    [Fact]
    public void Pause_and_quit_save_lives_timers_and_cooldowns_and_a_restart_restores_them()
    {
        var exit = ProgressWorld.Exit;
        // Starts one second early so the clock can be set to exactly the exit moment before the
        // pause, which stamps the dates compared below.
        using (var world = Open(exit.AddSeconds(-1)))
        {
            var init = world.Init;
            init.SpendLife(1);
            init.SpendLife(1);
            InitScript.RestLifeTimer = 500f;
            InitScript.RestLifeTimer3 = 7f;
            InitScript.RestLifeTimerUnlimitedLife = 1000f;
            init.luckyTimer = 300f;
            init.rewardedLifeTimer = 120f;
            world.Host.Clock!.Set(exit);
            world.World.SetPaused(true);

            var disk = _dir.OnDisk();
            Assert.Equal(3, disk.GetInt("Lifes"));
            Assert.Equal(500f, disk.GetFloat("RestLifeTimer"));
            Assert.Equal(7f, disk.GetFloat("RestLifeTimer3"));
            Assert.Equal(1000f, disk.GetFloat("RestLifeTimerUnlimitedLife"));
            Assert.Equal(1, disk.GetInt("LifesUnlimited"));
            Assert.Equal(300f, disk.GetFloat("luckyWheelTimer"));
            // All six dates must carry the moment of the pause, because the next start measures
            // the time away from such stamps.
            foreach (var key in new[] { "DateOfExit", "DateOfExit3", "DateOfExitLucky", "DateOfExitUnlimitedLife", "luckyWheelExitDate", "rewardedLifeExitDate" })
                Assert.Equal(PrefDates.Format(exit), disk.GetString(key));
            world.World.SetPaused(false);
        }

        using (var world = Open(exit.AddSeconds(200)))
        {
            var init = world.Init;
            // the map's counters run their catch-up for the 200 s away as the scene starts; the life timer
            // stands while unlimited lives run, the unlimited time does not
            Assert.Equal(3, init.GetLife());
            Assert.Equal(500f, InitScript.RestLifeTimer);
            Assert.Equal(7f, InitScript.RestLifeTimer3);
            Assert.Equal(PrefDates.Format(exit), InitScript.DateOfExit3);
            // 1000 - 200 leaves 800; the lower bound allows for up to a second of ticking after
            // the load.
            Assert.InRange(InitScript.RestLifeTimerUnlimitedLife, 799f, 800.1f);
            Assert.True(PlayerPrefsManager.GetLifesUnlimited());
            // 300 - 200 leaves 100 for the wheel, while 120 - 200 stops at 0 for the rewarded
            // life.
            Assert.InRange(init.luckyTimer, 99f, 100f);
            Assert.Equal(0f, init.rewardedLifeTimer);
        }
    }

    [Fact]
    public void A_pause_keeps_a_stored_timer_that_ran_out_but_leaving_the_scene_writes_it_whatever_it_is()
    {
        using (var world = Open(ProgressWorld.Exit))
        {
            // The first pause puts 500 on disk, a known value that the second pause, with the
            // timer at 0, must leave alone.
            InitScript.RestLifeTimer = 500f;
            world.World.SetPaused(true);
            world.World.SetPaused(false);
            InitScript.RestLifeTimer = 0f;
            InitScript.RestLifeTimerUnlimitedLife = 0f;
            world.World.SetPaused(true);
            Assert.Equal(500f, _dir.OnDisk().GetFloat("RestLifeTimer"));
            // Holds if the key is missing or stores 0; only a non-zero value fails.
            Assert.False(_dir.OnDisk().HasKey("RestLifeTimerUnlimitedLife") && _dir.OnDisk().GetFloat("RestLifeTimerUnlimitedLife") != 0f);
        }
        // Disposing the world has left the scene, and that writes the 0 over the 500.
        Assert.Equal(0f, _dir.OnDisk().GetFloat("RestLifeTimer"));
        Assert.True(_dir.OnDisk().HasKey("RestLifeTimerUnlimitedLife"));
    }

    [Fact]
    public void The_debug_key_U_gives_every_map_level_but_the_last_a_star()
    {
        using var world = new ProgressWorld(_dir.Path, ProgressWorld.Exit);
        // The flag is static and would outlast this test, hence the reset in the finally block.
        LevelManager.DebugKeysEnabled = true;
        try
        {
            world.LoadGameScene();
            var levels = SceneObject.Find("Levels")!.Transform.Children.Count;
            world.Host.PressKey(Key.U);
            // Levels count from 1, so levels - 1 is the last but one and must have its star, while
            // the last stays at 0.
            Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.LevelStars(levels - 1)));
            Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.LevelStars(levels)));
        }
        finally { LevelManager.DebugKeysEnabled = false; }
    }
}
