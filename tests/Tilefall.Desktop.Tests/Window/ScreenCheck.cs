using System.Globalization;
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// "screen-check OUT.png DATA_DIR LANGUAGE SCREEN": the real game in the window, in a language, played from the
/// start screen to one moment as a player meets it (the start window of the newest level and its booster info,
/// the life and gem shops with their video offers, the wheel, the release window at a countdown's end, the level
/// box's hint, the daily challenge's window on a day with two won or its level in play, the pause or the
/// completion of a won level, the continue offer of a timed level run out, the reward game's quit window over
/// its level), saved as a picture for a person to look at. Its presses go through the X server (xdotool), as a
/// player's do. Exit 1 when the game never reached the moment (the screen it showed instead is saved beside, as
/// OUT.failed.png), 3 without xdotool.
/// </summary>
public static class ScreenCheck
{
    public const string Name = "screen-check";

    public static readonly IReadOnlyList<string> Screens = ["start", "lifeshop", "gemshop", "wheel", "dailywindow", "dailylevel", "pause", "complete",
        "boostinfo", "release", "levelbox", "dailystrip", "timedoffer", "rewardquit"];

    /// <summary>The newest level of the player, a score level with moves; the daily challenge is open past level 30.</summary>
    private const int Newest = 36;
    /// <summary>A timed level with a short clock, for the continue offer.</summary>
    private const int Timed = 28;
    /// <summary>The map's second release stage ends at this level, closed until its date.</summary>
    private const int ReleaseStage = 1;
    /// <summary>The release window comes at the countdown's end, this long after the start.</summary>
    private const double ReleaseIn = 20;
    private const int RewardEpisode = 1, RewardLevel = 4;
    /// <summary>The newest level at whose start the level box's window tells of the box.</summary>
    private const int LevelBoxWindowLevel = 15;
    /// <summary>A window's opening animation.</summary>
    private const float OpenTime = 0.3f;

    public static int Run(string shot, string dataDir, string language, string screen)
    {
        if (!Screens.Contains(screen)) return 2;
        if (DisplayProcess.FindOnPath("xdotool") == null)
        {
            Console.Error.WriteLine("screen-check: xdotool is needed to press through the game");
            return 3;
        }
        SystemLanguage.Read = () => language;
        var options = new GameOptions { DataDir = dataDir, Seed = 7, AllStagesOpen = screen != "release" };
        if (screen == "release")
            ReleaseSchedule.Dates[ReleaseStage] = DateTime.Now.AddSeconds(ReleaseIn).ToString("s", CultureInfo.InvariantCulture);
        var code = new DesktopHost(options, world =>
        {
            GameBootstrap.Configure(world, options);
            Profile(screen);
            world.Scenes.SceneLoaded += loaded =>
            {
                if (loaded.Name != GameBootstrap.MainScene || SceneObject.Find("ScreenPlayer") != null) return;
                var player = new SceneObject("ScreenPlayer").AddComponent<ScreenPlayer>();
                player.Shot = shot;
                player.Road = p => Road(p, screen);
            };
        }, GameBootstrap.MainScene).Run();
        if (ScreenPlayer.Failure is { } failure) Console.Error.WriteLine("screen-check: " + failure);
        return code != 0 ? code : ScreenPlayer.Saved ? 0 : 1;
    }

    // ---- the player's store ----

    /// <summary>A returning player who answered the consent question, has played up to a level and met the map's tutorials.</summary>
    private static void Profile(string screen)
    {
        var newest = screen switch { "timedoffer" => Timed, "levelbox" => LevelBoxWindowLevel, "release" => ReleaseSchedule.BoundaryLevels[ReleaseStage] - 1, _ => Newest };
        PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
        PlayerPrefs.SetInt(PrefKeys.SessionCounter, 3);
        PlayerPrefs.SetInt(PrefKeys.Gdpr, 1);
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 3);
        // the first launch's sound and music settings, as it left them
        PlayerPrefs.SetInt(PrefKeys.Sound, 1);
        PlayerPrefs.SetInt(PrefKeys.Music, 1);
        PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5);
        PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 2);
        PlayerPrefs.SetInt(PrefKeys.LevelBoxTutorial, 1);
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 7);
        PlayerPrefsManager.SetGems(40);
        // the shops are met short of lives, the life timer running
        PlayerPrefs.SetInt(PrefKeys.Lifes, screen == "lifeshop" ? 2 : ProgressSettings.FullLives);
        PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, ProgressSettings.DefaultLifePeriod);
        for (var n = 1; n < newest; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1 + n % 3);
        PlayerPrefsManager.SetLastOpenedLevel(newest);
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, newest - 1);
        if (screen == "release") PlayerPrefs.SetInt(PrefKeys.UnlockStage, ReleaseStage);
        if (screen is "dailywindow" or "dailystrip" or "dailylevel")
        {
            // the challenge was won yesterday: today's day is on; on the strip, day 3 with two won
            PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1);
            PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, screen == "dailystrip" ? 3 : 1);
            PlayerPrefs.SetInt(PrefKeys.DailyChallengeFirstRunPlayed, 1);
            PrefDates.Write(PrefKeys.DailyChallengeExitDate, DateTime.Now.AddDays(-1));
        }
        if (screen == "rewardquit")
        {
            PlayerPrefsManager.SetRewardGameMode(RewardEpisode);
            for (var n = 1; n < RewardLevel; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1 + n % 3);
            PlayerPrefsManager.SetLastOpenedRewardLevel(RewardLevel - 1);
        }
    }

    // ---- the roads ----

    private static IEnumerator Road(ScreenPlayer p, string screen)
    {
        yield return ToMap(p);
        switch (screen)
        {
            case "start":
                yield return OpenLevel(p, Newest);
                break;
            case "boostinfo":
                yield return OpenLevel(p, Newest);
                yield return p.Click("CanvasGlobal/MenuPlay/Image/Info");
                yield return Shown(p, "the booster info", "CanvasGlobal/BoostInfo");
                break;
            case "lifeshop":
                yield return p.Until("a video ready", VideoReady);
                yield return p.Click("LevelsMap/CanvasMap/Lifes/Image/AddLife");
                yield return Shown(p, "the life shop's video offer", "CanvasGlobal/LiveShop/Image/Video");
                break;
            case "gemshop":
                yield return p.Until("a video ready", VideoReady);
                yield return p.Click("LevelsMap/CanvasMap/Counters/Gems/AddGems");
                yield return Shown(p, "the gem shop's video offer", "CanvasGlobal/GemsShop/Image/RewardedAds");
                break;
            case "wheel":
                yield return p.Click("LevelsMap/CanvasMap/LuckyWheelMapButton");
                yield return Shown(p, "the lucky wheel", "CanvasGlobal/LuckyWheelPopUp");
                break;
            case "dailywindow" or "dailystrip":
                yield return p.Click("LevelsMap/CanvasMap/DailyChallenge");
                yield return Shown(p, "the challenge's Play", "CanvasGlobal/DailyChallengePopup/Image/Play");
                break;
            case "dailylevel":
                yield return p.Click("LevelsMap/CanvasMap/DailyChallenge");
                yield return p.Click("CanvasGlobal/DailyChallengePopup/Image/Play");
                yield return p.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
                yield return InPlay(p, "the challenge");
                break;
            case "pause":
                yield return PlayLevel(p, Newest);
                yield return p.Click("Level/Canvas/BottomPanel/Pause");
                yield return p.Until("the level paused", () => LevelManager.THIS.gameStatus == GameState.Pause);
                yield return Shown(p, "the pause window", "CanvasGlobal/MenuPause");
                break;
            case "complete":
                yield return PlayLevel(p, Newest);
                // the automated play-through's win: the goal met, the level plays its end as after a last move
                yield return p.Do("the goal met", () =>
                {
                    var lm = LevelManager.THIS;
                    lm.gameStatus = GameState.PreWinAnimations;
                    lm.TargetComplete();
                });
                yield return p.Until("the level won", () => LevelManager.THIS.gameStatus == GameState.Win);
                yield return Shown(p, "the completion window's stars and Next", "CanvasGlobal/MenuComplete/Image/Next");
                break;
            case "release":
                yield return Shown(p, "the release window at the countdown's end", "CanvasGlobal/NewLevels");
                break;
            case "levelbox":
                yield return p.Click("CanvasGlobal/LevelBoxTutorial/Image/Show");
                yield return Shown(p, "the level box's hint", "CanvasGlobal/LevelBoxTutorial2");
                break;
            case "timedoffer":
                yield return PlayLevel(p, Timed);
                yield return p.Until("the clock run out", () => LevelManager.THIS.gameStatus == GameState.PreFailed);
                yield return p.Until("a video ready", VideoReady);
                yield return Shown(p, "the continue offer with its video", "CanvasGlobal/PreFailed/Image/Video");
                break;
            case "rewardquit":
                yield return p.Click("LevelsMap/CanvasMap/RewardGame");
                yield return p.Click("CanvasGlobal/RewardGamePopup/Image/Play");
                yield return p.Until("the reward map", () => Active(LevelsMap.RewardedMapName + "/CanvasMap/Back"));
                yield return p.ClickWorld($"reward level {RewardLevel} on its map", () => OnScreen(LevelsMap.RewardedMapName + "/Levels/Level" + RewardLevel));
                yield return p.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
                yield return InPlay(p, $"reward level {RewardLevel}");
                yield return p.Click("Level/Canvas/BottomPanel/Pause");
                yield return p.Hold(OpenTime);
                yield return p.Click("CanvasGlobal/MenuPause/Image/BackToMap");
                yield return Shown(p, "the reward game's quit window", "CanvasGlobal/QuitRewardGame");
                break;
        }
    }

    /// <summary>The start screen's Play, then the map with whatever greets a returning player settled.</summary>
    private static IEnumerator ToMap(ScreenPlayer p)
    {
        yield return p.Click("Canvas/Play");
        yield return p.Until("the map", () => World.Current.Scenes.ActiveScene.Name == GameBootstrap.GameScene
                                               && LevelManager.THIS is { } lm && lm.Exists() && lm.gameStatus == GameState.Map);
        yield return p.Hold(2.5f);
    }

    private static IEnumerator OpenLevel(ScreenPlayer p, int level)
    {
        yield return p.ClickWorld($"level {level} on the map", () => OnScreen("LevelsMap/Levels/Level" + level));
        yield return p.Until($"the start window of level {level}", () => Active("CanvasGlobal/MenuPlay") && PlayerPrefs.GetInt(PrefKeys.OpenLevel) == level);
        yield return p.Hold(OpenTime + 0.5f);
    }

    private static IEnumerator PlayLevel(ScreenPlayer p, int level)
    {
        yield return OpenLevel(p, level);
        yield return p.Click("CanvasGlobal/MenuPlay/Image/Play");
        yield return InPlay(p, $"level {level}");
    }

    private static IEnumerator InPlay(ScreenPlayer p, string what)
    {
        yield return p.Until(what + " in play", () => LevelManager.THIS is { gameStatus: GameState.Playing, DragBlocked: false });
        yield return p.Hold(1f);
    }

    /// <summary>Waits for a window (or a part of one) and its opening.</summary>
    private static IEnumerator Shown(ScreenPlayer p, string what, string path)
    {
        yield return p.Until(what, () => Active(path));
        yield return p.Hold(OpenTime + 0.5f);
    }

    private static bool Active(string path) => SceneObject.Find(path) is { ActiveInHierarchy: true };

    private static bool VideoReady() => AdmostStart.Instance is { } ads && ads.Exists() && ads.IsRewardedReady();

    /// <summary>Where a map's level button stands, once it has grown in and the camera shows it well inside the screen.</summary>
    private static Vector3? OnScreen(string path)
    {
        if (SceneObject.Find(path) is not { ActiveInHierarchy: true } button || button.Transform.LocalScale.X < 0.99f) return null;
        var at = World.Current.MainCamera!.WorldToScreenPoint(button.Transform.Position);
        const float margin = 120;
        return at.X > margin && at.X < DesktopHost.LogicalWidth - margin && at.Y > margin && at.Y < DesktopHost.LogicalHeight - margin
            ? button.Transform.Position
            : null;
    }
}
