using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// "screen-check OUT.png DATA_DIR LANGUAGE SCREEN": the real game in the window, in a language, with one
/// screen opened as a player meets it (the start window and its booster info, a shop, the wheel, the release
/// window, the level box's hint, the daily challenge's window with a day won or its level, the pause or
/// completion window over a level in play, the continue offer of a timed level run out, the reward game's quit
/// window; the map with every control and one of its hints, the wheel reopened in its cooldown or under its video,
/// the free-life button after a trip to the start screen, the completion window with its leaderboard, a day's gift
/// as the completion's Next lays it out, the level box's windows, the star box's hint and window, the wheel's hint,
/// a won challenge day's gift in its popup, the cloud's countdown at the map's closed end, a level in play), saved as
/// a picture for a person to look at; "WxH" after the screen lays the game out for another screen shape.
/// </summary>
public static class ScreenCheck
{
    public const string Name = "screen-check";

    public static readonly IReadOnlyList<string> Screens = ["start", "lifeshop", "gemshop", "wheel", "dailywindow", "dailylevel", "pause", "complete",
        "boostinfo", "release", "levelbox", "dailystrip", "timedoffer", "rewardquit", "rewardquitagain", "mapstarbox", "maplevelbox", "mapwheel",
        "wheelcooldown", "wheelvideo", "freelife", "completeboard", "dailygift",
        "levelboxpopup", "levelboxwindow", "starboxhint", "starbox", "wheelhint", "dailywon", "cloud", "level"];

    /// <summary>The timed level the continue offer is met on.</summary>
    private const int TimedLevel = 10;

    private const float ShotAfter = 9f;

    /// <summary>Screens that take longer to reach than the others: a spin and its claim, a trip to the start screen, a gift's show.</summary>
    private static float After(string screen) => screen switch { "wheelcooldown" => 17f, "freelife" => 12f, "dailygift" => 15f, "rewardquitagain" => 10f, "wheelvideo" => 7f, _ => ShotAfter };

    public static int Run(string shot, string dataDir, string language, string screen, string? size = null)
    {
        if (!Screens.Contains(screen)) return 2;
        var (width, height) = (DesktopHost.LogicalWidth, DesktopHost.LogicalHeight);
        if (size?.Split('x') is [var w, var h])
        {
            width = int.Parse(w, System.Globalization.CultureInfo.InvariantCulture);
            height = int.Parse(h, System.Globalization.CultureInfo.InvariantCulture);
        }
        SystemLanguage.Read = () => language;
        // the cloud lies over the map only where a stage is still closed
        var options = new GameOptions { DataDir = dataDir, Seed = 7, AllStagesOpen = screen != "cloud", Screenshot = shot, After = After(screen) };
        return new DesktopHost(options, world =>
        {
            GameBootstrap.Configure(world, options);
            // a returning player: a first session would start level 1 by itself
            PlayerPrefs.SetInt(PrefKeys.SessionCounter, 2);
            if (screen.StartsWith("map", StringComparison.Ordinal)) EveryMapControl();
            // answered before, so the start screen of the trip shows its Play
            if (screen == "freelife") PlayerPrefs.SetInt(PrefKeys.Gdpr, 1);
            world.Scenes.SceneLoaded += loaded =>
            {
                if (loaded.Name == GameBootstrap.GameScene) new SceneObject("ScreenOpener").AddComponent<Opener>().screen = screen;
                if (loaded.Name == GameBootstrap.MainScene && screen == "freelife") new SceneObject("StartScreenPlay").AddComponent<StartScreenPlay>();
            };
        }, GameBootstrap.GameScene, width, height).Run();
    }

    /// <summary>The wheel, the challenge and a reward-game episode open; level 20 reached with its box ready; the star box nearly full.</summary>
    private static void EveryMapControl()
    {
        PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5);
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1);
        PlayerPrefs.SetInt(PrefKeys.RgNumber, 1);
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 12);
        for (var n = 1; n < 20; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1);
    }

    /// <summary>Whether the free-life screen has been to the start screen and back.</summary>
    private static bool _roundTrip;

    /// <summary>On the map opens the window asked for; for a screen of a level starts one, then opens it.</summary>
    private sealed class Opener : Script
    {
        public string screen = "";
        private float _time;
        private int _step;

        protected override void Update()
        {
            _time += Time.unscaledDeltaTime;
            if (_step == 0 && _time > 1.5f && LevelManager.THIS is { gameStatus: GameState.Map } map && OnTheMap(map)) return;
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
                if (screen == "dailywon")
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
                    "dailywon" => "DailyChallengePopup",
                    _ => null,
                };
                if (window != null) GlobalCanvas.Child(window)?.SetActive(true);
                else if (screen is "levelboxpopup" or "starbox" or "cloud") { }
                else
                {
                    if (screen is "rewardquit" or "rewardquitagain")
                    {
                        PlayerPrefsManager.SetRewardGameMode(1);
                        PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, LevelResourcePath.RewardGameOn);
                    }
                    PlayerPrefs.SetInt(PrefKeys.OpenLevel, screen switch { "timedoffer" => TimedLevel, "rewardquit" => 4, "rewardquitagain" => 5, _ => 105 });
                    lm.gameStatus = GameState.PrepareGame;
                }
            }
            if (_step == 1 && _time > 6f && LevelManager.THIS is { gameStatus: GameState.Playing } playing)
            {
                _step = 2;
                if (screen == "dailylevel") PlayerPrefsManager.SetDailyChallengeResourceBool(true);
                if (screen == "pause") GlobalCanvas.Child("MenuPause")?.SetActive(true);
                if (screen == "complete") GlobalCanvas.Child("MenuComplete")?.SetActive(true);
                if (screen is "rewardquit" or "rewardquitagain") GlobalCanvas.Child("QuitRewardGame")?.SetActive(true);
                if (screen == "completeboard")
                {
                    playing.GameStatus = GameState.Win; // the value only: the window over a won level
                    GlobalCanvas.Child("MenuComplete")?.SetActive(true);
                }
                // the clock runs out a second later
                if (screen == "timedoffer") playing.Limit = 1;
            }
            if (_step == 2 && _time > 8f && screen == "rewardquitagain")
            {
                // asked again over an earlier level: the strip is the same one
                _step = 3;
                GlobalCanvas.Child("QuitRewardGame")?.SetActive(false);
                PlayerPrefs.SetInt(PrefKeys.OpenLevel, 1);
                GlobalCanvas.Child("QuitRewardGame")?.SetActive(true);
            }
            if (_step == 2 && _time > 7f && screen == "completeboard"
                && GlobalCanvas.Child("MenuComplete/Image/Leadboard")?.GetComponent<LeadboardManager>() is { visual: { } strip })
            {
                // the strip as a logged-in player's board shows it
                _step = 3;
                strip.Enabled = true;
            }
        }

        /// <summary>The screens met on the map itself; false for the others.</summary>
        private bool OnTheMap(LevelManager lm)
        {
            var canvasMap = SceneObject.Find("LevelsMap")?.Transform.Find("CanvasMap");
            switch (screen)
            {
                case "mapstarbox":
                case "maplevelbox":
                case "mapwheel":
                    _step = 9;
                    if (InitScript.Instance is { } init)
                    {
                        init.SpendLife(1);
                        SceneObject.FindObjectOfType<RewardedLifeTimer>()?.StartTimer();
                    }
                    var hint = screen switch
                    {
                        "mapstarbox" => StarBoxManager.instance?.tutorialArrow,
                        "maplevelbox" => LevelChestManager.instance?.tutorialArrow,
                        _ => canvasMap?.Find("LuckyWheelMapButton/Tutorial")?.SceneObject,
                    };
                    if (hint != null) MapHintQueue.ShowInstead(hint);
                    return true;
                case "wheelcooldown":
                case "wheelvideo":
                    _step = 10;
                    // the advertising driver comes with the start screen, which this run leaves out
                    if (screen == "wheelvideo" && AdmostStart.Instance == null) new SceneObject("AdmostStart").AddComponent<AdmostStart>();
                    GlobalCanvas.Child(DailyRewardsInterface.WindowName)?.SetActive(true);
                    return true;
                case "freelife":
                    _step = 20;
                    if (_roundTrip) return true;
                    InitScript.Instance?.SpendLife(2);
                    SceneObject.FindObjectOfType<RewardedLifeTimer>()?.GiveLife();
                    return true;
                case "dailygift":
                    _step = 30;
                    // the second day won with two stars, as the completion window's Next leaves it
                    PlayerPrefsManager.SetDailyChallengeBool(true);
                    PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, 2);
                    PlayerPrefsManager.SetDailyChallengeResourceBool(true);
                    lm.ChallengeLevelStars = 2;
                    lm.stars = 2;
                    lm.GameStatus = GameState.Win;
                    GlobalCanvas.Child("MenuCompleteDailyChallenge")?.SetActive(true);
                    return true;
                default:
                    return false;
            }
        }

        protected override void LateUpdate()
        {
            var wheel = GlobalCanvas.Child(DailyRewardsInterface.WindowName)?.GetComponent<DailyRewardsInterface>();
            switch (_step)
            {
                case 10 when _time > 2.5f && wheel != null:
                    _step = 11;
                    if (screen == "wheelcooldown") wheel.TurnWheelForFree();
                    break;
                case 11 when screen == "wheelvideo" && wheel?.SpinButton is { ActiveInHierarchy: true }:
                    _step = 12;
                    wheel.TurnWheelForAds();
                    break;
                case 11 when wheel?.ClaimButton is { ActiveInHierarchy: true }:
                    _step = 12;
                    wheel.ClaimAward();
                    break;
                case 12 when screen == "wheelcooldown" && wheel?.ContinueButton is { ActiveInHierarchy: true }:
                    _step = 13;
                    wheel.GetComponent<AnimationManager>()?.CloseMenu();
                    _reopenAt = _time + 1.5f;
                    break;
                case 13 when _time > _reopenAt:
                    _step = 14;
                    GlobalCanvas.Child(DailyRewardsInterface.WindowName)?.SetActive(true);
                    break;
                case 20 when !_roundTrip && _time > 4f:
                    _step = 21;
                    _roundTrip = true;
                    World.Current.Scenes.LoadNow(GameBootstrap.MainScene);
                    break;
                case 30 when GlobalCanvas.Child("MenuCompleteDailyChallenge/Image/Next") is { ActiveInHierarchy: true }:
                    _step = 31;
                    GlobalCanvas.Child("MenuCompleteDailyChallenge")?.GetComponent<AnimationManager>()?.Next();
                    break;
            }
        }

        private float _reopenAt;
    }

    /// <summary>On the start screen of the free-life screen's trip: its Play leads back to the map.</summary>
    private sealed class StartScreenPlay : Script
    {
        private float _time;

        protected override void Update()
        {
            _time += Time.unscaledDeltaTime;
            if (_time < 1.5f || SceneObject.Find("Canvas")?.Transform.Find("Play")?.SceneObject.GetComponent<Button>() is not { } play || !play.SceneObject.ActiveInHierarchy) return;
            Enabled = false;
            play.OnClick.Invoke();
        }
    }
}
