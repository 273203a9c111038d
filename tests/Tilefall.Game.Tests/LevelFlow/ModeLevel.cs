using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.RewardGame;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>The three ways into a level: a map level, the daily challenge and the reward game.</summary>
public enum Mode { MapLevel, Challenge, RewardGame }

/// <summary>
/// A returning player's game on a data folder of the test's own, where every mode plays one level text: map
/// level 35 (the newest), the challenge's second day, the first level of a reward-game episode. The level is
/// started by the buttons a player presses for its mode.
/// </summary>
internal static class ModeLevel
{
    public static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);
    public const int MapLevel = 35;
    private const int ChallengeDay = 2, Episode = 3;

    public static SideGame Open(Progress.TempDataDir dir, string levelText, Action? before = null) => new(dir.Path, Noon, () =>
    {
        var resources = World.Current!.Resources;
        resources.RegisterText(LevelResourcePath.Normal(MapLevel), levelText);
        resources.RegisterText("DailyChallengeLevels/" + ChallengeDay, levelText);
        resources.RegisterText(LevelResourcePath.Reward(Episode, 1), levelText);
        ChallengeSteps.Unlocked(ChallengeDay, Noon.AddDays(-1));
        for (var n = 1; n < MapLevel; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1);
        PlayerPrefsManager.SetRewardGameMode(Episode);
        before?.Invoke();
    });

    /// <summary>Presses through to the level's Play: the level starts (its Get ready panel) but is not yet in play.</summary>
    public static void PressPlay(SideGame game, Mode mode)
    {
        switch (mode)
        {
            case Mode.MapLevel:
                var button = LevelsMap.GetLevel(MapLevel)!;
                Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(button.Transform.Position.X, 0));
                game.Host.Step();
                game.Host.TapWorld(button.Transform.Position);
                game.Host.Advance(1f);
                game.Click("CanvasGlobal/MenuPlay/Image/Play");
                break;
            case Mode.Challenge:
                ChallengeSteps.OpenPopup(game);
                game.Click(ChallengeSteps.Panel + "/Play");
                game.Host.Step(30);
                game.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
                break;
            case Mode.RewardGame:
                RewardGameRunTests.EnterRewardMap(game);
                game.Host.TapWorld(RewardGameRunTests.RewardButton(1).Transform.Position);
                game.Host.Step(30);
                game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
                break;
        }
        Assert.Equal(mode == Mode.Challenge, PlayerPrefsManager.GetDailyChallengeResourceBool());
        Assert.Equal(mode == Mode.RewardGame, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == LevelResourcePath.RewardGameOn);
    }

    /// <summary>Starts the level and waits until its board takes swaps.</summary>
    public static void Play(SideGame game, Mode mode)
    {
        PressPlay(game, mode);
        Assert.True(new BoardDriver(game.Host).WaitForPlaying(), $"the level ({mode}) never became playable");
    }

    /// <summary>Every key of the store as it is on disk, with its value.</summary>
    public static Dictionary<string, string> OnDisk(Progress.TempDataDir dir)
    {
        var store = dir.OnDisk();
        return store.Keys.ToDictionary(k => k, k => $"{store.GetInt(k)} {store.GetFloat(k)} {store.GetString(k)}");
    }
}
