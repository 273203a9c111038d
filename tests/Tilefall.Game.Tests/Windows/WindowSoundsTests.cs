using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>
/// What a player hears as each window opens and goes, by the way it is opened and left: the press that opens
/// it clicks, the continue offer comes with its sound and a win with its sounds and stars; every close clicks
/// and swishes, once, while a window a button simply hides (a new try, a paid continue, giving up) only clicks
/// that button.
/// </summary>
[Collection("World")]
public sealed class WindowSoundsTests
{
    /// <summary>The clips of the windows and their buttons; the board's own sounds play around them.</summary>
    private static readonly HashSet<string> WindowClips = ["click", "swish0", "swish1", "gameOver0", "gameOver1", "complete0", "complete1", "star0", "star1", "star2"];

    private static readonly string Short = FlowGame.Level(0, "0/1", "100000/200000/300000");
    private static readonly string Won = FlowGame.Level(3, "0/1", "10/20/30", block: true);

    [Theory]
    // window, how it is opened, what that sounds, how it is left, what that sounds
    [InlineData("MenuPlay", "tap the level", "click", "click:CanvasGlobal/MenuPlay/Image/Close", "click swish1")]
    [InlineData("MenuPlay", "tap the level", "click", "tap", "click swish1")]
    [InlineData("MenuPlay", "tap the level", "click", "click:CanvasGlobal/MenuPlay/Image/Play", "click swish1")]
    [InlineData("BoostInfo", "the start window's ?", "click", "click:CanvasGlobal/BoostInfo/Image/Close", "click swish1")]
    // the start window beneath it answers the same key: both close
    [InlineData("BoostInfo", "the start window's ?", "click", "tap", "click swish1 click swish1")]
    [InlineData("Settings", "the map's settings", "click", "click:CanvasGlobal/Settings/Image/Close", "click swish1")]
    [InlineData("Settings", "the map's settings", "click", "tap", "click swish1")]
    [InlineData("LiveShop", "the lives' +", "click", "click:CanvasGlobal/LiveShop/Image/Close", "click swish1")]
    [InlineData("GemsShop", "the gems' +", "click", "tap", "click swish1")]
    [InlineData("DailyChallengePopup", "the challenge's button", "click", "click:CanvasGlobal/DailyChallengePopup/Image/Close", "click swish1")]
    [InlineData("MenuPause", "the level's pause", "click", "click:CanvasGlobal/MenuPause/Image/Play", "click swish1")]
    [InlineData("PreFailed", "the last move", "gameOver0", "click:CanvasGlobal/PreFailed/Image/Buy", "click")]
    [InlineData("PreFailed", "the last move", "gameOver0", "click:CanvasGlobal/PreFailed/Image/GiveUp click:CanvasGlobal/PreFailed/Image/GiveUp", "click click")]
    [InlineData("MenuFailed", "giving up", "click", "click:CanvasGlobal/MenuFailed/Image/TryAgain", "click")]
    // its way to the map is its Play, which plays nothing of its own and hides the window
    [InlineData("MenuFailed", "giving up", "click", "click:CanvasGlobal/MenuFailed/Image/Play", "")]
    [InlineData("MenuComplete", "the winning move", "complete0 complete1 star0 star1 star2", "click:CanvasGlobal/MenuComplete/Image/Next", "click click swish1")]
    [InlineData("MenuComplete", "the winning move", "complete0 complete1 star0 star1 star2", "click:CanvasGlobal/MenuComplete/Image/Close", "click swish1")]
    [InlineData("QuitRewardGame", "the reward level's quit", "click", "click:CanvasGlobal/QuitRewardGame/Image/Play", "click swish1")]
    public void A_window_sounds_as_it_opens_and_as_it_goes(string window, string opening, string opened, string leaving, string left)
    {
        using var dir = new Progress.TempDataDir();
        using var game = ModeLevel.Open(dir, opening == "the winning move" ? Won : Short, () => PlayerPrefsManager.SetGems(40));
        var shown = SideGame.Window(window);
        var heard = Open(game, opening);
        Assert.True(game.RunUntil(() => shown.ActiveInHierarchy, 10f), window + " did not open");
        // the window opened, its count-up (if any) ran
        game.Host.Advance(3f);
        Assert.Equal(opened, Heard(game, heard));

        heard = game.Host.Audio.Played.Count;
        BackKey.Play(game.Host, leaving);
        game.Host.Advance(1f);
        Assert.False(shown.ActiveSelf, window + " stayed");
        Assert.Equal(left, Heard(game, heard));
    }

    /// <summary>Brings the window as the player does; returns the count of clips played before the opening press.</summary>
    private static int Open(SideGame game, string opening)
    {
        switch (opening)
        {
            case "tap the level" or "the start window's ?":
                var button = LevelsMap.GetLevel(ModeLevel.MapLevel)!;
                Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(button.Transform.Position.X, 0));
                game.Host.Step();
                if (opening == "tap the level")
                {
                    var mark = game.Host.Audio.Played.Count;
                    game.Host.TapWorld(button.Transform.Position);
                    return mark;
                }
                game.Host.TapWorld(button.Transform.Position);
                game.Host.Advance(1f);
                return Press(game, "CanvasGlobal/MenuPlay/Image/Info");
            case "the map's settings":
                return Press(game, "LevelsMap/CanvasMap/Settings");
            case "the lives' +":
                // the + takes presses only short of full lives
                InitScript.Instance!.SpendLife(2);
                return Press(game, "LevelsMap/CanvasMap/Lifes/Image/AddLife");
            case "the gems' +":
                return Press(game, "LevelsMap/CanvasMap/Counters/Gems/AddGems");
            case "the challenge's button":
                return Press(game, "LevelsMap/CanvasMap/DailyChallenge");
            case "the level's pause":
                ModeLevel.Play(game, Mode.MapLevel);
                return Press(game, "Level/Canvas/BottomPanel/Pause");
            case "the last move" or "the winning move":
            {
                ModeLevel.Play(game, Mode.MapLevel);
                FlowGame.Paint(game.Host, FlowGame.OneMove);
                var mark = game.Host.Audio.Played.Count;
                FlowGame.Swipe(game.Host, FlowGame.TheMove);
                return mark;
            }
            case "giving up":
            {
                ModeLevel.Play(game, Mode.MapLevel);
                FlowGame.Paint(game.Host, FlowGame.OneMove);
                FlowGame.Swipe(game.Host, FlowGame.TheMove);
                Assert.True(game.RunUntil(() => SideGame.Shown("CanvasGlobal/PreFailed/Image/GiveUp"), 10f), "no continue offer");
                game.Host.Advance(1f);
                Press(game, "CanvasGlobal/PreFailed/Image/GiveUp");
                game.Host.Step(5);
                // the confirming press: only its click is the failed window's opening
                return Press(game, "CanvasGlobal/PreFailed/Image/GiveUp");
            }
            case "the reward level's quit":
                ModeLevel.Play(game, Mode.RewardGame);
                Press(game, "Level/Canvas/BottomPanel/Pause");
                game.Host.Advance(1f);
                return Press(game, "CanvasGlobal/MenuPause/Image/BackToMap");
            default:
                throw new ArgumentException(opening);
        }
    }

    private static int Press(SideGame game, string path)
    {
        Assert.True(game.RunUntil(() => SideGame.Shown(path), 5f), "nothing shown at " + path);
        game.Host.Step(20);
        var mark = game.Host.Audio.Played.Count;
        game.Click(path);
        return mark;
    }

    private static string Heard(SideGame game, int since) =>
        string.Join(" ", game.Host.Audio.Played.Skip(since).Select(p => p.Clip).Where(WindowClips.Contains));
}
