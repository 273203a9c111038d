using System.Globalization;
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// "screen-check OUT.png DATA_DIR LANGUAGE SCREEN [WxH]": the real game in the window, in a language, played from
/// the start screen to one moment as a player meets it, saved as a picture for a person to look at. The moments
/// are on the map (a start window and its booster info, the shops with their video offers, the wheel and its
/// hint, the wheel reopened in its cooldown or under its video, the release window at a countdown's end, the
/// level box's and the star box's windows and hints, the map with every control and one of its hints after the
/// win that brings it, the free-life button's countdown after a trip to the start screen, the cloud's countdown
/// at the map's closed end, the daily challenge's window) or over a level (a level in play, its pause, its
/// completion with or without the leaderboard of a logged-in player, a timed level's continue offer, the
/// challenge in play and a won day's gift after its completion's Next, the reward game's quit window, asked
/// once or again in a new run). Its presses go through the X server (xdotool), as a player's do. "WxH" lays the
/// game out for a screen of that shape (a phone's 1080x2340). Exit 1 when the game never reached the moment (the
/// screen it showed instead is saved beside, as OUT.failed.png), 2 for an unknown screen or shape, 3 without xdotool.
/// </summary>
public static partial class ScreenCheck
{
    public const string Name = "screen-check";

    public static readonly IReadOnlyList<string> Screens = ["start", "lifeshop", "gemshop", "wheel", "dailywindow", "dailylevel", "pause", "complete",
        "boostinfo", "release", "levelbox", "dailystrip", "timedoffer", "rewardquit", "rewardquitagain", "mapstarbox", "maplevelbox", "mapwheel",
        "wheelcooldown", "wheelvideo", "freelife", "completeboard", "dailygift", "levelboxpopup", "levelboxwindow", "starboxhint", "starbox",
        "wheelhint", "dailywon", "cloud", "level"];

    /// <summary>A window's opening animation.</summary>
    private const float OpenTime = 0.3f;

    public static int Run(string shot, string dataDir, string language, string screen, string? size = null)
    {
        if (!Screens.Contains(screen)) return 2;
        var (width, height) = (DesktopHost.LogicalWidth, DesktopHost.LogicalHeight);
        if (size != null && !TryShape(size, out width, out height))
        {
            Console.Error.WriteLine($"screen-check: '{size}' is no screen shape (WxH, such as 1080x2340)");
            return 2;
        }
        if (DisplayProcess.FindOnPath("xdotool") == null)
        {
            Console.Error.WriteLine("screen-check: xdotool is needed to press through the game");
            return 3;
        }
        SystemLanguage.Read = () => language;
        // the release stages stay closed only where a screen is about them
        var options = new GameOptions { DataDir = dataDir, Seed = 7, AllStagesOpen = screen is not ("release" or "cloud") };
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
        }, GameBootstrap.MainScene, width, height).Run();
        if (ScreenPlayer.Failure is { } failure) Console.Error.WriteLine("screen-check: " + failure);
        return code != 0 ? code : ScreenPlayer.Saved ? 0 : 1;
    }

    private static bool TryShape(string size, out int width, out int height)
    {
        width = height = 0;
        return size.Split('x') is [var w, var h]
               && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width >= 100 && height >= 100;
    }

    private static IEnumerator Road(ScreenPlayer p, string screen) => screen switch
    {
        "completeboard" => CompletionBoard(p),
        "freelife" => FreeLife(p),
        "mapstarbox" or "maplevelbox" or "mapwheel" => MapHint(p, screen),
        _ when LevelScreens.Contains(screen) => LevelRoad(p, screen),
        _ => MapRoad(p, screen),
    };

    // ---- steps shared by the roads ----

    /// <summary>The start screen's Play, then the map with whatever greets a returning player settled.</summary>
    private static IEnumerator ToMap(ScreenPlayer p)
    {
        yield return p.Click("Canvas/Play");
        yield return OnMap(p);
    }

    private static IEnumerator OnMap(ScreenPlayer p)
    {
        yield return p.Until("the map", () => World.Current.Scenes.ActiveScene.Name == GameBootstrap.GameScene
                                               && LevelManager.THIS is { } lm && lm.Exists() && lm.gameStatus == GameState.Map);
        yield return p.Hold(2.5f);
    }

    private static IEnumerator OpenLevel(ScreenPlayer p, int level)
    {
        yield return p.ClickWorld($"level {level} on the map", () => OnScreen("LevelsMap/Levels/Level" + level));
        yield return StartWindow(p, level);
    }

    private static IEnumerator StartWindow(ScreenPlayer p, int level)
    {
        yield return p.Until($"the start window of level {level}", () => Active("CanvasGlobal/MenuPlay") && PlayerPrefs.GetInt(PrefKeys.OpenLevel) == level);
        yield return p.Hold(OpenTime + 0.5f);
    }

    private static IEnumerator PlayLevel(ScreenPlayer p, int level)
    {
        yield return OpenLevel(p, level);
        yield return PlayShown(p, level);
    }

    private static IEnumerator PlayShown(ScreenPlayer p, int level)
    {
        yield return p.Click("CanvasGlobal/MenuPlay/Image/Play");
        yield return InPlay(p, $"level {level}");
    }

    private static IEnumerator InPlay(ScreenPlayer p, string what)
    {
        yield return p.Until(what + " in play", () => LevelManager.THIS is { gameStatus: GameState.Playing, DragBlocked: false });
        yield return p.Hold(1f);
    }

    /// <summary>The automated play-through's win: the goal met, the level plays its end as after a last move.</summary>
    private static IEnumerator Win(ScreenPlayer p, string window)
    {
        yield return p.Do("the goal met", () =>
        {
            var lm = LevelManager.THIS;
            lm.gameStatus = GameState.PreWinAnimations;
            lm.TargetComplete();
        });
        yield return p.Until("the level won", () => LevelManager.THIS.gameStatus == GameState.Win);
        yield return Shown(p, "the completion window's Next", $"CanvasGlobal/{window}/Image/Next");
    }

    /// <summary>A won level's completion closed with its x, back on the map once any advertisement it brings is closed.</summary>
    private static IEnumerator WonToMap(ScreenPlayer p)
    {
        yield return p.Click("CanvasGlobal/MenuComplete/Image/Close");
        yield return p.Until("the map after the win", () => LevelManager.THIS.gameStatus == GameState.Map || Active(Interstitial));
        if (Active(Interstitial))
        {
            yield return p.Click(Interstitial + "/Close");
            yield return p.Until("the advertisement closed", () => !Active(Interstitial));
        }
    }

    private const string Interstitial = "AdMediation/AdCanvas/Interstitial";
    private const string Video = "AdMediation/AdCanvas/Rewarded";

    /// <summary>A rewarded video watched to its end and closed by its button.</summary>
    private static IEnumerator WatchVideo(ScreenPlayer p)
    {
        yield return p.Until("the video", () => Active(Video));
        yield return p.Click(Video + "/Close");
        yield return p.Until("the video closed", () => !Active(Video));
    }

    /// <summary>Waits for a window (or a part of one) and its opening.</summary>
    private static IEnumerator Shown(ScreenPlayer p, string what, string path)
    {
        yield return p.Until(what, () => Active(path));
        yield return p.Hold(OpenTime + 0.5f);
    }

    private static bool Active(string path) => SceneObject.Find(path) is { ActiveInHierarchy: true };

    private static bool VideoReady() => AdmostStart.Instance is { } ads && ads.Exists() && ads.IsRewardedReady();

    /// <summary>
    /// Where a map's level button stands, once it has grown in and the camera shows it well inside the screen (the
    /// reward map, which does not scroll, has its first level low in the screen).
    /// </summary>
    private static Vector3? OnScreen(string path, float margin = 120)
    {
        if (SceneObject.Find(path) is not { ActiveInHierarchy: true } button || button.Transform.LocalScale.X < 0.99f) return null;
        var at = World.Current.MainCamera!.WorldToScreenPoint(button.Transform.Position);
        var screen = World.Current.Screen;
        return at.X > margin && at.X < screen.Width - margin && at.Y > margin && at.Y < screen.Height - margin
            ? button.Transform.Position
            : null;
    }
}
