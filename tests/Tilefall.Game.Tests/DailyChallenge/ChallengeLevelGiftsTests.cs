using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>
/// The challenge's level speaks of its gifts where a map level speaks of its score and stars: its "Get ready"
/// panel shows the gift and the gift sentence, its score bar marks the thresholds with gifts; whichever the
/// session played before, the mode the player entered by the challenge's own buttons (or left) decides it.
/// </summary>
[Collection("World")]
public sealed class ChallengeLevelGiftsTests
{
    /// <summary>A score goal whose first threshold any match passes.</summary>
    private static readonly string Level = FlowGame.Level(0, "0/20", "10/100000/200000");

    private static void Play(SideGame game, bool challenge)
    {
        ModeLevel.PressPlay(game, challenge ? Mode.Challenge : Mode.MapLevel);
        AssertGetReady(game, gifts: challenge);
        Assert.True(new BoardDriver(game.Host).WaitForPlaying(), "the level never became playable");
    }

    /// <summary>The "Get ready" panel as the level starts: the gift and its sentence, or the score to reach under a star.</summary>
    private static void AssertGetReady(SideGame game, bool gifts)
    {
        var prePlay = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(game.RunUntil(() => prePlay.ActiveInHierarchy, 5f), "no Get ready panel");
        game.Host.Advance(0.25f);
        var panel = prePlay.GetComponent<PrePlay>()!;
        var shown = new[] { panel.ingrObject, panel.blocksObject, panel.scoreTargetObject, panel.totemsTargetObject, panel.giftTargetObject }
            .Where(p => p!.ActiveSelf).Select(p => p!.Name);
        Assert.Equal([gifts ? "GiftTargetObject" : "ScoreTargetObject"], shown);
        var icon = (gifts ? panel.giftTargetObject : panel.scoreTargetObject)!.Transform.Find("Icon")!.SceneObject;
        DrawnOnTop.AssertSeen(game.Host, icon, game.Host.World.Resources.LoadSprite(gifts ? ChallengeArt.GiftBox : UiArt.Star));
        var sentence = prePlay.Transform.Find("Image/" + LabelNames.TargetDescription1)!.SceneObject;
        DrawnOnTop.AssertSeen(game.Host, sentence);
        Assert.Equal(gifts ? "Win gifts as blasting zelbies." : "Get 10 scores", sentence.GetComponent<Text>()!.Value);
        // a score to reach is counted under its star; the gifts come as they are won
        var counts = icon.GetComponentsInChildren<Text>().Select(t => t.Value);
        Assert.Equal(gifts ? [] : ["10"], counts);
    }

    /// <summary>A swap that lines up three: the first threshold passed.</summary>
    private static void ScoreAMatch(SideGame game)
    {
        FlowGame.Paint(game.Host, FlowGame.OneMove);
        FlowGame.Swipe(game.Host, FlowGame.TheMove);
        Assert.True(game.RunUntil(() => LevelManager.Score >= game.LM.star1 && game.LM.gameStatus == GameState.Playing && !game.LM.DragBlocked, 10f),
            "the match scored nothing");
        game.Host.Step(5);
    }

    /// <summary>Leaves the level as its pause window's quit does: the failed window, then the map.</summary>
    private static void Quit(SideGame game)
    {
        game.Click("Level/Canvas/BottomPanel/Pause");
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/MenuPause/Image/BackToMap");
        Assert.True(game.RunUntil(() => SideGame.Shown("CanvasGlobal/MenuFailed/Image/Play"), 5f), "no failed window");
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/MenuFailed/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Map, 5f), "not back on the map");
        game.Host.Advance(1f);
        // a challenge lost brings its window back: closing it ends the challenge's mode
        if (SideGame.Shown(ChallengeSteps.Popup))
        {
            game.Click(ChallengeSteps.Panel + "/Close");
            game.Host.Advance(1f);
        }
        Assert.False(PlayerPrefsManager.GetDailyChallengeResourceBool());
    }

    /// <summary>The bar shows the marks of its mode, and only they; the first is lit, the others wait unlit.</summary>
    private static void AssertMarks(SideGame game, bool gifts)
    {
        var bar = ProgressBarScript.Instance!;
        Assert.Equal(gifts, bar.DailyGiftsHolder!.ActiveInHierarchy);
        Assert.Equal(!gifts, bar.StarsHolder!.ActiveInHierarchy);
        var lit = gifts ? bar.DailyChallengeGifts : bar.stars;
        var unlit = gifts ? bar.DailyChallengeGiftBacks : bar.startBacks;
        DrawnOnTop.AssertSeen(game.Host, lit[0]!);
        DrawnOnTop.AssertSeen(game.Host, unlit[1]!);
        DrawnOnTop.AssertSeen(game.Host, unlit[2]!);
        Assert.Equal([true, false, false], lit.Select(m => m!.ActiveSelf));
        Assert.Equal([false, true, true], unlit.Select(m => m!.ActiveSelf));
    }

    [Theory]
    [InlineData("challenge")]
    [InlineData("map level, challenge")]
    [InlineData("challenge, map level")]
    [InlineData("map level, challenge, map level")]
    public void The_challenge_starts_with_its_gift_and_marks_its_bar_with_gifts_and_a_map_level_with_its_score_and_stars_whatever_came_before(string session)
    {
        using var dir = new Progress.TempDataDir();
        using var game = ModeLevel.Open(dir, Level);
        var levels = session.Split(", ");
        for (var i = 0; i < levels.Length; i++)
        {
            var challenge = levels[i] == "challenge";
            Play(game, challenge);
            ScoreAMatch(game);
            AssertMarks(game, gifts: challenge);
            if (challenge) Assert.Equal(1, game.LM.ChallengeLevelStars);
            if (i < levels.Length - 1) Quit(game);
        }
    }
}
