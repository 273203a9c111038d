/*
 * Forces each goal kind to a game over and checks which of the check and uncheck pictures stands
 * for both marks. Cases crosses the two window names with each Target value and a met flag, and
 * LevelOf supplies a level whose goal matches. The test then writes the score and the goal
 * counters straight into LevelManager, and sets the GameOver status only after them, so the window
 * that comes up has final values to judge.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>The failed windows' two marks: mark 1 the goal by its kind, mark 2 the score against the first star.</summary>
[Collection("World")]
public sealed class FailedMarksTests
{
    private const string Stars = "1000/2000/3000";

    /// <summary>
    /// The default arm serves SCORE, so a Target value added later gets the score level too and
    /// stops at the test's check of lm.target.
    /// </summary>
    private static string LevelOf(Target goal) => goal switch
    {
        Target.COLLECT => FlowGame.Level(1, "0/20", Stars, extra: "COLLECT COUNT 3/4\nCOLLECT ITEMS 1/2"),
        Target.INGREDIENT => FlowGame.Level(2, "0/20", Stars, extra: "COLLECT COUNT 2/1\nCOLLECT ITEMS 1/2"),
        Target.BLOCKS => FlowGame.Level(3, "0/20", Stars, block: true),
        Target.TOTEMS => StartWindowTests.TotemLevel(),
        _ => FlowGame.Level(0, "0/20", Stars),
    };

    public static TheoryData<string, Target, bool> Cases()
    {
        var data = new TheoryData<string, Target, bool>();
        foreach (var window in new[] { "MenuFailed", "MenuFailedRewardGame" })
            foreach (var goal in Enum.GetValues<Target>())
                foreach (var met in new[] { true, false })
                    data.Add(window, goal, met);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_failed_windows_mark_the_goal_by_its_kind_and_the_score_by_the_first_star(string window, Target goal, bool met)
    {
        using var f = FlowGame.Open(LevelOf(goal));
        f.Play();
        var lm = f.LM;
        Assert.Equal(goal, lm.target);
        // the score goes the other way from the goal, so the two marks disagree wherever the goal is not the score
        var scoreMet = goal == Target.SCORE ? met : !met;
        // The unmet score misses by a single point: with star1 at 1000 it is 999, and the met
        // score is exactly 1000.
        LevelManager.Score = scoreMet ? lm.star1 : lm.star1 - 1;
        // The ingredient, block and totem counters are set for every goal, zero meaning nothing is
        // left to do.
        lm.ingrCountTarget = met ? [0, 0] : [0, 2];
        lm.TargetBlocks = met ? 0 : 1;
        lm.TargetTotems = met ? 0 : 1;
        if (window == "MenuFailedRewardGame") PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, LevelResourcePath.RewardGameOn);

        lm.gameStatus = GameState.GameOver;
        f.Host.Advance(0.5f);

        var panel = FlowGame.Window(window).Transform.Find("Image")!;
        foreach (var (n, done) in new[] { (1, met), (2, scoreMet) })
        {
            var check = panel.Find("TargetCheck" + n)!.SceneObject;
            var uncheck = panel.Find("TargetUnCheck" + n)!.SceneObject;
            DrawnOnTop.AssertSeen(f.Host, done ? check : uncheck);
            Assert.False((done ? uncheck : check).ActiveSelf, $"mark {n} shows both ways");
        }
    }
}
