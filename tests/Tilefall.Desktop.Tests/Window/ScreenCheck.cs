using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// "screen-check OUT.png DATA_DIR LANGUAGE SCREEN": the real game in the window, in a language, with one
/// screen opened as a player meets it (the start window and its booster info, a shop, the wheel, the release
/// window, the level box's hint, the daily challenge's window with a day won or its level, the pause or
/// completion window over a level in play, the continue offer of a timed level run out, the reward game's quit
/// window, the level box's windows, the star box's hint and window, the wheel's hint, a won challenge day's
/// gift, the cloud's countdown at the map's closed end, a level in play), saved as a picture for a person to look at.
/// </summary>
public static class ScreenCheck
{
    public const string Name = "screen-check";

    public static readonly IReadOnlyList<string> Screens = ["start", "lifeshop", "gemshop", "wheel", "dailywindow", "dailylevel", "pause", "complete",
        "boostinfo", "release", "levelbox", "dailystrip", "timedoffer", "rewardquit",
        "levelboxpopup", "levelboxwindow", "starboxhint", "starbox", "wheelhint", "dailygift", "cloud", "level"];

    /// <summary>The timed level the continue offer is met on.</summary>
    private const int TimedLevel = 10;

    private const float ShotAfter = 9f;

    public static int Run(string shot, string dataDir, string language, string screen)
    {
        if (!Screens.Contains(screen)) return 2;
        SystemLanguage.Read = () => language;
        // the cloud lies over the map only where a stage is still closed
        var options = new GameOptions { DataDir = dataDir, Seed = 7, AllStagesOpen = screen != "cloud", Screenshot = shot, After = ShotAfter };
        return new DesktopHost(options, world =>
        {
            GameBootstrap.Configure(world, options);
            // a returning player: a first session would start level 1 by itself
            PlayerPrefs.SetInt(PrefKeys.SessionCounter, 2);
            world.Scenes.SceneLoaded += loaded =>
            {
                if (loaded.Name == GameBootstrap.GameScene) new SceneObject("ScreenOpener").AddComponent<Opener>().screen = screen;
            };
        }, GameBootstrap.GameScene).Run();
    }

    /// <summary>On the map opens the window asked for; for a screen of a level starts one, then opens it.</summary>
    private sealed class Opener : Script
    {
        public string screen = "";
        private float _time;
        private int _step;

        protected override void Update()
        {
            _time += Time.unscaledDeltaTime;
            if (_step == 0 && _time > 1.5f && LevelManager.THIS is { gameStatus: GameState.Map } lm)
            {
                _step = 1;
                if (screen == "dailystrip")
                {
                    // the third day of the ladder, two won
                    PlayerPrefsManager.SetDailyChallengeBool(true);
                    PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, 3);
                }
                if (screen == "boostinfo") GlobalCanvas.Child("MenuPlay")?.SetActive(true);
                if (screen == "starbox") PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 7);
                if (screen == "starboxhint") PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 20);
                if (screen == "dailygift")
                {
                    // the third day won with three stars, its gift on show
                    PlayerPrefsManager.SetDailyChallengeBool(true);
                    PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, 3);
                    lm.ChallengeLevelStars = 3;
                    DailyChallengeManager.instance?.HoldWin(3);
                    PlayerPrefsManager.SetDailyChallengeRewardBool(true);
                }
                if (screen == "levelboxpopup") LevelChestManager.instance?.openChest();
                if (screen == "starbox") StarBoxManager.instance?.openChest();
                if (screen == "cloud" && Camera.Main?.SceneObject.GetComponent<MapCamera>() is { } camera) camera.SetPosition(new Vector2(camera.BoundsMax.X, 0));
                var window = screen switch
                {
                    "start" => "MenuPlay", "lifeshop" => "LiveShop", "gemshop" => "GemsShop", "wheel" => "LuckyWheelPopUp", "dailywindow" or "dailystrip" => "DailyChallengePopup",
                    "boostinfo" => "BoostInfo", "release" => "NewLevels", "levelbox" => "LevelBoxTutorial2",
                    "levelboxwindow" => "LevelBoxTutorial", "starboxhint" => "StarBoxTutorial2", "wheelhint" => LuckyWheelTutorial.WindowName,
                    "dailygift" => "DailyChallengePopup",
                    _ => null,
                };
                if (window != null) GlobalCanvas.Child(window)?.SetActive(true);
                else if (screen is "levelboxpopup" or "starbox" or "cloud") { }
                else
                {
                    if (screen == "rewardquit")
                    {
                        PlayerPrefsManager.SetRewardGameMode(1);
                        PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, LevelResourcePath.RewardGameOn);
                    }
                    PlayerPrefs.SetInt(PrefKeys.OpenLevel, screen switch { "timedoffer" => TimedLevel, "rewardquit" => 4, _ => 105 });
                    lm.gameStatus = GameState.PrepareGame;
                }
            }
            if (_step == 1 && _time > 6f && LevelManager.THIS is { gameStatus: GameState.Playing } playing)
            {
                _step = 2;
                if (screen == "dailylevel") PlayerPrefsManager.SetDailyChallengeResourceBool(true);
                if (screen == "pause") GlobalCanvas.Child("MenuPause")?.SetActive(true);
                if (screen == "complete") GlobalCanvas.Child("MenuComplete")?.SetActive(true);
                if (screen == "rewardquit") GlobalCanvas.Child("QuitRewardGame")?.SetActive(true);
                // the clock runs out a second later
                if (screen == "timedoffer") playing.Limit = 1;
            }
        }
    }
}
