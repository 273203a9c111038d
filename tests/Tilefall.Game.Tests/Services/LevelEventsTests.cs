/*
 * Plays or completes levels in a headless world and reads back the event files that the game
 * wrote. Two tests go through the real board and compare names, order and values. The other three
 * follow milestone events, which go out once, and the stored key that marks each as sent. That key
 * may be set only when the event really leaves, so these tests vary consent, restarts and whether
 * the attribution service is running. Most state is reached through statics such as PlayerPrefs
 * and GameServices.Current, so one world has to be closed before the next is opened.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Services;

/// <summary>The events a real level sends from the places the game reaches them, in the order it reaches them.</summary>
[Collection("World")]
public sealed class LevelEventsTests
{
    /// <summary>
    /// An event reads as its name followed by space-separated parameters, so the text before the
    /// first space is the name: "level_start levelIndex=900" gives "level_start".
    /// </summary>
    private static string Name(string line) => line.Split(' ')[0];

    [Fact]
    public void A_won_level_reports_balances_and_start_then_play_time_end_moves_left_and_stars_and_the_engine_hears_enter_and_win()
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "0/3", "1000/3000/6000", block: true));
        PlayerPrefs.SetInt("gdpr", 5);
        f.Play();
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() => f.LM.gameStatus == GameState.Win, 60f), "the level was not won");
        // The expected value comes from the level's own clock through the game's rounding, so the
        // check does not depend on how long the win took.
        var playTime = FireEvents.RoundPlayTime(f.LM.gameTime);
        Assert.True(f.Driver.WaitForCompletion(), "no completion window");
        f.Host.Advance(1f);

        var events = EventLog.Events(f.Game.World);
        Assert.Equal(
            ["EventGemsBalance", "EventBombBalance", "EventHandBalance", "EventRondomColorBalance", "EventLivesBalance", "level_start",
             "EventLevelDesign", "level_end", "EventLevelDesign", "EventLevelDesign"],
            events.Select(Name));
        // Three events share the name EventLevelDesign, so the list of names cannot tell them
        // apart. Positions 6, 8 and 9 pin which is which: play time before level_end at 7, then
        // moves left and stars.
        Assert.Equal($"EventLevelDesign ParameterLevelAction=Level_PlayTime ParameterLevelName=0 level=900 value={playTime}", events[6]);
        Assert.Equal("EventLevelDesign ParameterLevelAction=Moves_Remaining ParameterLevelName=0 level=900 value=0", events[8]);
        Assert.Equal($"EventLevelDesign ParameterLevelAction=Level_Star{f.LM.stars} ParameterLevelName=0 level=900 value={LevelManager.Score}", events[9]);
        Assert.Equal([$"level_start levelIndex=900 TOTAL STARS={InitScript.Gems}", "OnEnterGame OnEnterGame=900", "OnWin OnWin=900"],
            EventLog.Events(f.Game.World, "engine-analytics.jsonl"));
    }

    [Fact]
    public void A_lost_level_reports_its_play_time_and_end_and_the_engine_hears_the_loss_and_a_continue_for_gems_is_a_playon_spend()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/1", "100000/200000/300000"));
        PlayerPrefs.SetInt("gdpr", 5);
        f.Play();
        f.Swipe(FlowGame.TheMove);
        var offer = FlowGame.Window("PreFailed");
        Assert.True(f.Host.RunUntil(() => offer.ActiveSelf, 30f), "no continue offer");
        f.Host.Step(30);
        // The price is read from the button before the click, so the spend is compared with what
        // the player was shown.
        var price = offer.Transform.Find("Image/Buy/gemsBack/Price")!.SceneObject.GetComponent<Text>()!.Value;
        Assert.True(f.Driver.ClickButton("CanvasGlobal/PreFailed/Image/Buy"));
        Assert.Contains($"spend_virtual_currency ParameterLevelName=0 level=900 item_name=Sink_Playon value={price}", EventLog.Events(f.Game.World));

        // The loss is set directly instead of played out. No frame runs before the events are
        // read, so the assignment itself has to send them.
        f.LM.gameStatus = GameState.GameOver;
        var events = EventLog.Events(f.Game.World);
        Assert.Equal(["EventLevelDesign", "level_end"], events.TakeLast(2).Select(Name));
        Assert.StartsWith("EventLevelDesign ParameterLevelAction=Level_PlayTime", events[^2]);
        Assert.Equal("OnLose OnLose=900", EventLog.Events(f.Game.World, "engine-analytics.jsonl")[^1]);
    }

    [Fact]
    public void A_milestone_win_sends_its_attribution_event_once_until_the_store_is_cleared()
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetInt("gdpr", 5);
        GameServices.Current.Attribution.Start(new AttributionConfig());
        var lm = LevelManager.THIS;
        // Completes a level without playing it: the level number is taken from OpenLevel, so it
        // must be stored before LevelCompleteActions runs.
        void WinOn(int level)
        {
            PlayerPrefs.SetInt("OpenLevel", level);
            lm.LevelCompleteActions();
        }
        // The first win on 10 sends and sets its key, the second finds the key and stays silent,
        // 11 is no milestone, and 50 sends. Deleting level10 lets the last win send again, which
        // makes three events from five wins.
        WinOn(10);
        WinOn(10);
        WinOn(11);
        WinOn(50);
        PlayerPrefs.DeleteKey("level10");
        WinOn(10);
        Assert.Equal(["Level10Won token=configured: no", "Level50Won token=configured: no", "Level10Won token=configured: no"],
            EventLog.Events(game.World, "attribution.jsonl").Where(e => e.StartsWith("Level", StringComparison.Ordinal)));
        Assert.Equal(5, PlayerPrefs.GetInt("level50"));
    }

    [Fact]
    public void A_milestone_won_before_consent_is_marked_sent_only_when_it_goes_out_with_the_consent_even_in_a_later_run()
    {
        using var dir = new Progress.TempDataDir();
        // Opens a world on the shared data directory, so a second call acts as a later run with
        // the first one's saved state. No consent is stored, but the attribution service is
        // started, so consent is what holds the events back.
        HeadlessHost Run()
        {
            var host = new HeadlessHost(new WorldOptions { Seed = 1, DataDirectory = dir.Path }, w => GameBootstrap.Configure(w, new GameOptions { AllStagesOpen = true }));
            PlayerPrefs.SetInt("SessionCounter", 2);
            GameServices.Current.Attribution.Start(new AttributionConfig());
            host.World.Scenes.LoadNow(GameBootstrap.GameScene);
            host.Step(2);
            return host;
        }
        void WinOn(int level)
        {
            PlayerPrefs.SetInt("OpenLevel", level);
            // The stars are stored along with the win. Events held in memory end with their run,
            // so a later run can learn of an unsent milestone only from saved state.
            PlayerPrefs.SetInt(PrefKeys.LevelStars(level), 2);
            LevelManager.THIS.LevelCompleteActions();
        }
        List<string> Milestones(World world) => EventLog.Events(world, "attribution.jsonl").Where(e => e.StartsWith("Level", StringComparison.Ordinal)).ToList();

        // no answer in this run (no network at its start screen): its held events end with it
        using (var first = Run())
        {
            WinOn(1);
            WinOn(3);
            Assert.Empty(Milestones(first.World));
            // A missing key reads as 0. Marking the milestones here would lose them, because the
            // next run would take them as sent.
            Assert.Equal((0, 0), (PlayerPrefs.GetInt("level1"), PlayerPrefs.GetInt("level3")));
        }
        using var second = Run();
        WinOn(8);
        // The store has to be swapped before the start screen loads. With EUR that screen brings
        // up the consent window tapped below, whereas a USD store, as in SecretsTests, gives
        // consent at once.
        GameServices.Current.Store = new LocalStoreService(new ServiceSettings([new("store.currency", "EUR")]), System.Globalization.CultureInfo.InvariantCulture);
        second.World.Scenes.LoadNow(GameBootstrap.MainScene);
        second.Advance(1.5f);
        var accept = SceneObject.Find("Canvas")!.Transform.Find("GDPRpop/Image/Accept")!.SceneObject;
        second.TapWorld(accept.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());

        // Level 8 comes first because its event was held by the run still going. Levels 1 and 3
        // were won in the earlier run and follow it.
        Assert.Equal(["Level8Won token=configured: no", "Level1Won token=configured: no", "Level3Won token=configured: no"], Milestones(second.World));
        // Read from the disk rather than from PlayerPrefs, to show the keys were saved and would
        // stop a third run from sending again.
        Assert.Equal((5, 5, 5), (dir.OnDisk().GetInt("level1"), dir.OnDisk().GetInt("level3"), dir.OnDisk().GetInt("level8")));
    }

    /// <summary>
    /// A run straight on the board (a level from the command line, the automated play-through) never starts
    /// the attribution service: a milestone won there keeps its once-key unspent, and goes out when a later
    /// run's start-up brings the service up.
    /// </summary>
    [Theory]
    [InlineData("--level", "1", "--moves", "30")]
    [InlineData("--dev", "--autoplay", "1")]
    public void A_milestone_won_where_the_attribution_service_never_starts_keeps_its_once_key_until_a_later_run_sends_it(params string[] run)
    {
        using var dir = new Progress.TempDataDir();
        var before = dir.OnDisk();
        // Consent is already stored, so only the service not being started can hold the milestone
        // back.
        before.SetInt("gdpr", 5);
        before.SetInt("SessionCounter", 2);
        before.Save();
        var log = Path.Combine(dir.Path, "attribution.jsonl");
        // The file may not exist when nothing was sent, which counts as no milestones. It is read
        // straight from the disk because no world is open at some of the calls.
        List<string> Milestones() => File.Exists(log)
            ? File.ReadAllLines(log).Where(l => l.Contains("\"Level1Won\"", StringComparison.Ordinal)).ToList()
            : [];

        var options = GameOptions.Parse(["--headless", .. run, "--seed", "1", "--data-dir", dir.Path], out var error);
        Assert.True(options != null, error);
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.True(HeadlessRunner.Run(options!, output, errors) == 0, errors.ToString());
        Assert.Contains(output.ToString().Split('\n'), l => l.StartsWith("level 1: win", StringComparison.Ordinal));
        // The win must be on disk while its key is still unspent; the later run has only this
        // saved state to work from.
        Assert.True(dir.OnDisk().GetInt(PrefKeys.LevelStars(1)) > 0);
        Assert.Empty(Milestones());
        Assert.Equal(0, dir.OnDisk().GetInt("level1"));

        // the next ordinary start: the start screen brings the advertising driver and with it attribution up
        using (var next = new HeadlessHost(new WorldOptions { Seed = 1, DataDirectory = dir.Path }, w => GameBootstrap.Configure(w, new GameOptions { AllStagesOpen = true })))
        {
            next.World.Scenes.LoadNow(GameBootstrap.MainScene);
            Assert.True(next.RunUntil(() => GameServices.Current.Attribution.Started, 30f), "attribution never started");
            next.Step(2);
            Assert.Single(Milestones());
            Assert.Equal(5, dir.OnDisk().GetInt("level1"));
        }
        // Checked again after the world has closed, so a second send during shutdown would also be
        // caught.
        Assert.Single(Milestones());
    }
}
