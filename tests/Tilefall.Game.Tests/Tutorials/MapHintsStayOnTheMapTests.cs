using System.Globalization;
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.RewardGame;

namespace Tilefall.Game.Tests.Tutorials;

/// <summary>
/// The full star box's hint belongs to the main map: any level started under it (a map level, the daily
/// challenge, the reward game) and the reward map hide it, and a press where its bubble stood opens no chest.
/// </summary>
[Collection("World")]
public sealed class MapHintsStayOnTheMapTests
{
    private static readonly DateTime Morning = new(2026, 6, 20, 9, 0, 0, DateTimeKind.Local);
    private const string Hint = "CanvasGlobal/StarBoxTutorial2";

    [Theory]
    [InlineData("map level")]
    [InlineData("daily challenge")]
    [InlineData("reward game")]
    public void The_full_star_box_hint_goes_when_a_level_starts_and_takes_no_press_in_it(string mode)
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () =>
        {
            ChallengeSteps.Unlocked(1, Morning.AddDays(-1));
            for (var level = 1; level < 40; level++)
                PlayerPrefs.SetInt(string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level), 1);
            // more than a box holds, as a long run leaves it
            PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 27);
            if (mode == "reward game") PlayerPrefsManager.SetRewardGameMode(3);
        });
        var hint = SceneObject.Find(Hint)!;
        var bubble = hint.Transform.Find("Hint/Bubble")!.SceneObject;
        OnScreen.AssertSeen(game.Host, bubble);
        // the hint and the box read the one count alike
        Assert.Equal("20/20", bubble.Transform.Find("Count/Text")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal("20/20", StarBoxManager.instance!.starText!.Value);
        var at = bubble.GetComponent<UIRect>()!.WorldBounds.Center.WithZ();

        switch (mode)
        {
            case "map level":
                var button = LevelsMap.GetLevel(39)!;
                Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(button.Transform.Position.X, 0));
                game.Host.Step();
                game.Host.TapWorld(button.Transform.Position);
                game.Host.Advance(1f);
                game.Click("CanvasGlobal/MenuPlay/Image/Play");
                break;
            case "daily challenge":
                ChallengeSteps.OpenPopup(game);
                game.Click(ChallengeSteps.Panel + "/Play");
                game.Host.Step(30);
                game.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
                break;
            default:
                RewardGameRunTests.EnterRewardMap(game);
                // the hint points at the main map's box: the reward map's first level is not under it
                Assert.False(hint.ActiveInHierarchy, "the star box's hint stands over the reward map");
                game.Host.TapWorld(RewardGameRunTests.RewardButton(1).Transform.Position);
                game.Host.Step(30);
                game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
                break;
        }
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f), "the level never became playable");
        game.Host.Step(30);
        Assert.False(hint.ActiveInHierarchy, "the star box's hint stands over the level");

        var (gems, hands) = (PlayerPrefsManager.GetGems(), PlayerPrefsManager.GetBoost(BoostType.Hand));
        game.Host.TapWorld(at);
        game.Host.Advance(2f);
        Assert.Equal((gems, hands), (PlayerPrefsManager.GetGems(), PlayerPrefsManager.GetBoost(BoostType.Hand)));
        Assert.Equal(27, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
        Assert.False(hint.ActiveInHierarchy);
    }
}
