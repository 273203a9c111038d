using System.Globalization;

namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>
/// The challenge is played after a map level's start window was opened and closed: what belongs to that
/// level (its number's tutorials, the boosters ticked on its window) stays with it.
/// </summary>
[Collection("World")]
public sealed class ChallengeKeepsToItselfTests
{
    private static readonly DateTime Morning = new(2026, 6, 20, 9, 0, 0, DateTimeKind.Local);
    private const string MenuPlay = "CanvasGlobal/MenuPlay";

    /// <summary>A player with a star on every level up to 39 and the challenge's first day (a blocks goal) to play.</summary>
    private static SideGame Open(Progress.TempDataDir dir, Action? before = null) => new(dir.Path, Morning, () =>
    {
        ChallengeSteps.Unlocked(1, Morning.AddDays(-1));
        for (var level = 1; level < 40; level++)
            PlayerPrefs.SetInt(string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level), 1);
        before?.Invoke();
    });

    /// <summary>Taps a level on the map and waits for its start window to finish opening.</summary>
    private static void OpenStartWindow(SideGame game, int level)
    {
        var button = LevelsMap.GetLevel(level) ?? throw new Xunit.Sdk.XunitException($"no map button for level {level}");
        Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(button.Transform.Position.X, 0));
        game.Host.Step();
        game.Host.TapWorld(button.Transform.Position);
        game.Host.Advance(1f);
        Assert.True(SideGame.Shown(MenuPlay + "/Image/Play"), $"level {level}'s start window did not open");
        Assert.Equal(level, game.LM.currentLevel);
    }

    private static void CloseStartWindow(SideGame game)
    {
        game.Click(MenuPlay + "/Image/Close");
        game.Host.Step(30);
        Assert.False(SideGame.Shown(MenuPlay));
    }

    /// <summary>The map's challenge button, the popup's Play, the free start window's Play: until the board is in play.</summary>
    private static void PlayChallenge(SideGame game)
    {
        ChallengeSteps.OpenPopup(game);
        game.Click(ChallengeSteps.Panel + "/Play");
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f), "the challenge never became playable");
        Assert.True(PlayerPrefsManager.GetDailyChallengeResourceBool());
        Assert.Equal(Target.BLOCKS, game.LM.target);
    }

    // 1: the hand tutorial; 5: the ingredients hint and the pulse; 9: the hand gift; 36: the score sentence
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(36)]
    public void No_tutorial_of_the_map_level_opened_last_runs_in_the_challenge(int level)
    {
        using var dir = new Progress.TempDataDir();
        int hands;
        using (var game = Open(dir))
        {
            hands = PlayerPrefsManager.GetBoost(BoostType.Hand);
            OpenStartWindow(game, level);
            CloseStartWindow(game);
            PlayChallenge(game);
            var tutorial = GameTutorialManager.Instance!;
            var overlay = SceneObject.FindObjectOfType<TutorialManager>()!.tutorial!;
            var pulse = game.LM.blocksObject!.GetComponent<ClipPlayer>()!;

            // through the first moments of play, when each of these would have started
            for (var i = 0; i < 40; i++)
            {
                game.Host.Advance(0.05f);
                Assert.False(tutorial.SceneObject.ActiveSelf, "the level tutorials' object is shown");
                Assert.False(tutorial.Target!.ActiveSelf, "a goal hint is up");
                Assert.All(tutorial.TargetTutorial, hint => Assert.False(hint!.ActiveSelf, $"the goal hint '{hint.Name}' is up"));
                Assert.False(pulse.IsPlaying, "the goal panel pulses");
                Assert.False(overlay.ActiveInHierarchy, "the hand tutorial covers the board");
            }
            OnScreen.AssertSeen(game.Host, game.LM.blocksObject!);
            Assert.Equal(Vector3.One, game.LM.blocksObject!.Transform.LocalScale);
            Assert.Equal(hands, PlayerPrefsManager.GetBoost(BoostType.Hand));
        }
        var store = dir.OnDisk();
        Assert.Equal(hands, store.GetInt(PrefKeys.Boost(BoostType.Hand)));
        Assert.Equal(0, store.GetInt(PrefKeys.BoostHandTutorial));
    }

    [Fact]
    public void A_booster_ticked_on_a_start_window_closed_with_x_is_not_spent_on_the_challenge()
    {
        using var dir = new Progress.TempDataDir();
        using (var game = Open(dir, () => PlayerPrefs.SetInt(PrefKeys.Boost(BoostType.Packages), 2)))
        {
            OpenStartWindow(game, 28);
            game.Click(MenuPlay + "/Image/Boost1");
            game.Host.Step();
            Assert.True(SideGame.Shown(MenuPlay + "/Image/Boost1/Indicator/Image/Check"), "the package was not ticked");
            CloseStartWindow(game);
            PlayChallenge(game);
            game.Host.Advance(3f);

            Assert.DoesNotContain(game.LM.LiveItems, piece => piece.currentType == ItemsTypes.PACKAGE);
            Assert.DoesNotContain(game.Host.World.ActiveObjects(), o => o.Name.StartsWith("BombBoostTutorial", StringComparison.Ordinal));
            Assert.Equal(2, PlayerPrefsManager.GetBoost(BoostType.Packages));

            // the map's window no longer shows the tick either
            var box = SideGame.Window("MenuPlay").Transform.Find("Image/Boost1")!.SceneObject;
            Assert.False(box.GetComponent<BoostIcon>()!.check);
            Assert.False(box.Transform.Find("Indicator/Image/Check")!.SceneObject.ActiveSelf);
        }
        Assert.Equal(2, dir.OnDisk().GetInt(PrefKeys.Boost(BoostType.Packages)));
    }
}
