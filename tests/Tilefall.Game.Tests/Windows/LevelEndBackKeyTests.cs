using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>
/// The continue offer, the failed window and the pause window do not answer the back key: in every mode, tapped,
/// tapped twice or held, the key closes nothing, changes the level's state and what the store holds in nothing,
/// and the window stays on top waiting for its own buttons.
/// </summary>
[Collection("World")]
public sealed class LevelEndBackKeyTests
{
    /// <summary>One move, and a score it cannot reach: the move runs the limit out.</summary>
    private static readonly string OneMoveShort = FlowGame.Level(0, "0/1", "100000/200000/300000");

    public static TheoryData<string, Mode, string> Cases()
    {
        var data = new TheoryData<string, Mode, string>();
        foreach (var window in new[] { "PreFailed", "Failed", "MenuPause" })
            foreach (var mode in Enum.GetValues<Mode>())
                foreach (var gesture in new[] { "tap", "tap tap", "hold0.6" })
                    data.Add(window, mode, gesture);
        return data;
    }

    /// <summary>Plays the level to the window asked for; "Failed" is the mode's own failed window.</summary>
    private static (SceneObject Window, GameState State, string Button) Reach(SideGame game, string window, Mode mode)
    {
        ModeLevel.Play(game, mode);
        if (window == "MenuPause")
        {
            game.Click("Level/Canvas/BottomPanel/Pause");
            Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Pause, 3f), "the level did not pause");
            return (SideGame.Window("MenuPause"), GameState.Pause, "Image/Play");
        }
        FlowGame.Paint(game.Host, FlowGame.OneMove);
        FlowGame.Swipe(game.Host, FlowGame.TheMove);
        var offer = SideGame.Window("PreFailed");
        Assert.True(game.RunUntil(() => offer.ActiveInHierarchy, 30f), "no continue offer");
        game.Host.Step(40);
        if (window == "PreFailed") return (offer, GameState.PreFailed, "Image/Buy");
        var driver = new BoardDriver(game.Host);
        driver.ClickButton("CanvasGlobal/PreFailed/Image/GiveUp");
        game.Host.Step(5);
        driver.ClickButton("CanvasGlobal/PreFailed/Image/GiveUp");
        var failed = SideGame.Window(mode == Mode.RewardGame ? "MenuFailedRewardGame" : "MenuFailed");
        Assert.True(game.RunUntil(() => failed.ActiveInHierarchy && game.LM.gameStatus == GameState.GameOver, 10f), "no failed window");
        game.Host.Advance(1f);
        return (failed, GameState.GameOver, "Image/Play");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_over_the_levels_offer_failed_or_pause_window_changes_nothing(string which, Mode mode, string gesture)
    {
        using var dir = new Progress.TempDataDir();
        using var game = ModeLevel.Open(dir, OneMoveShort);
        var (window, state, button) = Reach(game, which, mode);
        var lm = game.LM;
        var before = (Limit: lm.Limit, LevelManager.Score, lm.currentLevel, Lives: InitScript.Instance!.GetLife(), Gems: InitScript.Gems, Time.timeScale);
        var shown = WindowStack.Shown().Select(w => w.Name).ToList();
        game.Host.Step(2);
        var stored = ModeLevel.OnDisk(dir);

        BackKey.Play(game.Host, gesture);
        // long enough for a delayed way out (the won level's 0.35 s) or an offer's banner left to run on
        game.Host.Advance(3f);

        Assert.Equal(state, lm.gameStatus);
        Assert.Equal(shown, WindowStack.Shown().Select(w => w.Name).ToList());
        OnScreen.AssertSeen(game.Host, window.Transform.Find(button)!.SceneObject);
        Assert.Equal(before, (lm.Limit, LevelManager.Score, lm.currentLevel, InitScript.Instance!.GetLife(), InitScript.Gems, Time.timeScale));
        Assert.Equal(GameBootstrap.GameScene, game.Host.World.Scenes.ActiveScene.Name);
        Assert.False(SideGame.Shown("LevelsMap") || SideGame.Shown(LevelsMap.RewardedMapName), "a map came over the level");
        var after = ModeLevel.OnDisk(dir);
        Assert.Equal(stored.Where(e => !ClockKey(e.Key)), after.Where(e => !ClockKey(e.Key)));
    }

    /// <summary>Keys the clock rewrites as frames go by, whatever the player does.</summary>
    private static bool ClockKey(string key) => key.Contains("Date", StringComparison.OrdinalIgnoreCase) || key.Contains("Timer", StringComparison.OrdinalIgnoreCase);
}
