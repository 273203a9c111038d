using System.Globalization;
using Tilefall.Game.Tests.Chests;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// A start window opens only on the map, and a level starts only from one (or by the first session's own
/// start): a profile left by the command line's test runs starts its next normal session on the map, and
/// the daily reward's follow-up never reads a level over one in play.
/// </summary>
[Collection("World")]
public sealed class StartWindowOnlyOnMapTests
{
    private static DailyRewardManager Manager => DailyRewardManager.instance!;
    private static SceneObject DailyReward => GlobalCanvas.Child(DailyRewardManager.WindowName)!;
    private static SceneObject MenuPlay => GlobalCanvas.Child("MenuPlay")!;

    private static int RunInProcess(params string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        Assert.True(options != null, error);
        var errors = new StringWriter();
        var code = HeadlessRunner.Run(options!, new StringWriter(), errors);
        Assert.True(code == 0, errors.ToString());
        return code;
    }

    /// <summary>The command line's runs on a folder: "--level 2" after level 1 was won in an earlier one, or the play-through of two levels.</summary>
    private static void LeaveProfile(string dir, string run)
    {
        if (run == "--level")
        {
            using (new HeadlessHost(new WorldOptions { DataDirectory = dir }, w => GameBootstrap.Configure(w, new GameOptions())))
                PlayerPrefs.SetInt(PrefKeys.LevelStars(1), 2);
            RunInProcess("--headless", "--level", "2", "--frames", "120", "--data-dir", dir);
        }
        else RunInProcess("--headless", "--dev", "--autoplay", "2", "--data-dir", dir, "--seed", "3");
    }

    /// <summary>A normal start on that folder: the start screen with its advertising driver, then its Play into the game scene.</summary>
    private static HeadlessHost NormalStart(string dir)
    {
        var host = new HeadlessHost(new WorldOptions { DataDirectory = dir, Seed = 1, Culture = CultureInfo.GetCultureInfo("en-US") },
            w => GameBootstrap.Configure(w, new GameOptions { AllStagesOpen = true }));
        host.Clock!.Set(DateTime.Now.AddDays(1));
        host.World.Scenes.LoadNow(GameBootstrap.MainScene);
        host.Step(5);
        host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        return host;
    }

    [Theory]
    [InlineData("--level")]
    [InlineData("--autoplay")]
    public void A_profile_left_by_test_runs_starts_its_next_session_on_the_map_with_the_daily_reward_then_the_newest_level(string run)
    {
        using var dir = new TempDataDir();
        LeaveProfile(dir.Path, run);
        Assert.Equal(1, dir.OnDisk().GetInt(PrefKeys.DailyRewardBool));
        var newest = dir.OnDisk().GetInt(PrefKeys.LastOpenedLevel);
        Assert.True(newest >= 2, "the runs won nothing");

        using var host = NormalStart(dir.Path);
        var lm = LevelManager.THIS;
        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            Assert.Equal(GameState.Map, lm.gameStatus); // no level starts by itself
        }
        OnScreen.AssertSeen(host, DailyReward.Transform.Find("Image")!.SceneObject);

        host.TapWorld(Manager.buttons[0].GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
        Assert.True(host.RunUntil(() => Manager.claimButton!.ActiveInHierarchy, 3f), "no claim button");
        host.TapWorld(Manager.claimButton!.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
        Assert.True(host.RunUntil(() => MenuPlay.ActiveInHierarchy, 8f), "the newest level was not offered");
        host.Step(30);
        Assert.Equal(GameState.Map, lm.gameStatus);
        var number = MenuPlay.Transform.Find("Image/Level")!.SceneObject;
        OnScreen.AssertSeen(host, number);
        Assert.Equal(newest.ToString(CultureInfo.InvariantCulture), number.GetComponent<Text>()!.Value);

        // its Play starts that level, which plays as any level does
        Assert.True(new BoardDriver(host).StartLevel(), "the level never became playable");
        Assert.Equal(newest, lm.currentLevel);
        Assert.All(lm.squaresArray.Where(s => s != null && !s.IsNone()), s => Assert.NotNull(s.item));
        BackKey.Tap(host);
        Assert.True(FlowGame.Window("MenuPause").ActiveSelf);
    }

    [Fact]
    public void The_daily_rewards_follow_up_reads_no_level_over_one_in_play()
    {
        using var g = ChestGame.Open(reached: 3, before: () => PlayerPrefsManager.SetDailyRewardBool(true));
        new SceneObject("Ads").AddComponent<AdmostStart>();
        g.Host.Step();
        g.Restart();
        Assert.True(DailyReward.ActiveSelf, "no daily reward");
        g.Click(Manager.buttons[0]);
        Assert.True(g.Host.RunUntil(() => Manager.claimButton!.ActiveSelf, 3f));
        g.Click(Manager.claimButton!);

        // a level gets under way while the reward flies
        var lm = LevelManager.THIS;
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, 1);
        lm.gameStatus = GameState.PrepareGame;
        var driver = new BoardDriver(g.Host);
        Assert.True(driver.WaitForPlaying(), "the level never became playable");
        var limit = lm.Limit;
        g.Host.Advance(6f); // past the claim's flight and its follow-up

        Assert.False(MenuPlay.ActiveSelf);
        Assert.Equal((1, 1), (lm.currentLevel, PlayerPrefs.GetInt(PrefKeys.OpenLevel)));
        Assert.Equal(limit, lm.Limit);
        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.All(lm.squaresArray.Where(s => s != null && !s.IsNone()), s => Assert.NotNull(s.item));
        BackKey.Tap(g.Host);
        Assert.True(FlowGame.Window("MenuPause").ActiveSelf);
    }

    [Theory]
    [InlineData("MenuPlay")]
    [InlineData("MenuPlayRewardGame")]
    [InlineData("MenuPlayDailyChallenge")]
    [InlineData("DailyChallengePopup")]
    public void A_start_window_cannot_open_over_a_level_in_play_and_one_open_goes_when_a_level_starts(string name)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var lm = f.LM;
        var window = FlowGame.Window(name);
        f.Play();
        Assert.False(MenuPlay.ActiveSelf);
        InOutManager.instance!.openMenuPlay = true;
        window.SetActive(true);
        f.Host.Step(10);
        Assert.False(window.ActiveSelf);
        Assert.True(InOutManager.instance.openMenuPlay); // its open step did not run either
        Assert.Equal((GameState.Playing, FlowGame.LevelNumber), (lm.gameStatus, lm.currentLevel));

        // on the map it opens
        lm.gameStatus = GameState.Map;
        f.Host.Step(30);
        window.SetActive(true);
        f.Host.Step(30);
        Assert.True(window.ActiveSelf);

        // still open when a level starts by another way than its own Play, it goes
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, FlowGame.LevelNumber);
        lm.gameStatus = GameState.PrepareGame;
        Assert.False(window.ActiveSelf);
    }

    [Theory]
    [InlineData("fresh folder", true)]
    [InlineData("a --level run that won nothing", false)]
    [InlineData("levels won by runs that counted no session", false)]
    public void Level_one_starts_by_itself_only_in_the_very_first_session(string before, bool starts)
    {
        using var dir = new TempDataDir();
        switch (before)
        {
            case "a --level run that won nothing":
                RunInProcess("--headless", "--level", "3", "--frames", "60", "--data-dir", dir.Path);
                Assert.Equal(1, dir.OnDisk().GetInt(PrefKeys.SessionCounter));
                break;
            case "levels won by runs that counted no session":
                using (new HeadlessHost(new WorldOptions { DataDirectory = dir.Path }, w => GameBootstrap.Configure(w, new GameOptions())))
                {
                    for (var n = 1; n <= 2; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 3);
                    PlayerPrefs.SetInt(PrefKeys.LastOpenedLevel, 3);
                }
                break;
        }

        using var host = NormalStart(dir.Path);
        host.Advance(1f);

        var lm = LevelManager.THIS;
        Assert.Equal(starts, lm.gameStatus != GameState.Map);
        Assert.Equal(starts, PlayerPrefs.GetInt(PrefKeys.FirstGameplay) == 1);
        if (starts) Assert.Equal(1, lm.currentLevel);
        else Assert.True(lm.LevelsMap!.ActiveSelf);
    }
}
