/*
 * Drives the game to the windows, hints and countdowns met on the map. MapRoad reaches the map and
 * picks the steps by screen name, while FreeLife and MapHint are longer roads of their own that
 * also begin at the map. What the map shows on arrival is decided by the store Profile wrote for
 * that name, so several cases click nothing and just wait. Most roads end in Shown, which names
 * the object that proves the moment has come.
 */
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>The roads to the moments met on the map: its windows, its hints and its countdowns.</summary>
public static partial class ScreenCheck
{
    /// <summary>
    /// Map ends in a slash and takes a bare name after it. Wheel, StarBox and LevelBox are whole
    /// paths, so their children need a slash of their own.
    /// </summary>
    private const string Map = "LevelsMap/CanvasMap/";
    private const string Wheel = "CanvasGlobal/" + DailyRewardsInterface.WindowName;
    private const string StarBox = Map + "StarBox", LevelBox = Map + "LevelBox";

    private static IEnumerator MapRoad(ScreenPlayer p, string screen)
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
                // The video is awaited before the shop is opened, since the moment wanted is the
                // shop offering one. The profile leaves two lives here, so the player is short of
                // them.
                yield return p.Until("a video ready", VideoReady);
                yield return p.Click(Map + "Lifes/Image/AddLife");
                yield return Shown(p, "the life shop's video offer", "CanvasGlobal/LiveShop/Image/Video");
                break;
            case "gemshop":
                yield return p.Until("a video ready", VideoReady);
                yield return p.Click(Map + "Counters/Gems/AddGems");
                yield return Shown(p, "the gem shop's video offer", "CanvasGlobal/GemsShop/Image/RewardedAds");
                break;
            case "wheel":
                yield return p.Click(Map + "LuckyWheelMapButton");
                yield return Shown(p, "the lucky wheel", Wheel);
                break;
            case "wheelhint":
                yield return p.Click(Map + "LuckyWheelMapButton");
                yield return p.Click(Wheel + "/Image/Info");
                yield return Shown(p, "the wheel's hint window", "CanvasGlobal/" + LuckyWheelTutorial.WindowName);
                break;
            case "wheelvideo":
                yield return p.Until("a video ready", VideoReady);
                yield return p.Click(Map + "LuckyWheelMapButton");
                yield return p.Click(Wheel + "/Image/SpinButton");
                yield return Shown(p, "the wheel's video", Video);
                break;
            case "wheelcooldown":
                yield return WheelCooldown(p);
                break;
            // The same steps serve both names; the profile puts the first on the challenge's level
            // 1 and the second on level 3.
            case "dailywindow" or "dailystrip":
                yield return p.Click(Map + "DailyChallenge");
                yield return Shown(p, "the challenge's Play", "CanvasGlobal/DailyChallengePopup/Image/Play");
                break;
            case "release":
                // Nothing is clicked: the window comes by itself once the countdown ends,
                // ReleaseIn (20) seconds after the start.
                yield return Shown(p, "the release window at the countdown's end", "CanvasGlobal/NewLevels");
                break;
            case "levelboxwindow":
                yield return Shown(p, "the level box's window", "CanvasGlobal/LevelBoxTutorial/Image/Show");
                break;
            case "levelbox":
                // Goes one step on from "levelboxwindow": the same window opens by itself, and its
                // Show button leads to the hint.
                yield return p.Click("CanvasGlobal/LevelBoxTutorial/Image/Show");
                yield return Shown(p, "the level box's hint", "CanvasGlobal/LevelBoxTutorial2");
                break;
            case "levelboxpopup":
                // The profile marks the first box as taken, so the click opens the window for the
                // next one.
                yield return p.Click(LevelBox);
                yield return Shown(p, "the level box's window short of its level", "CanvasGlobal/LevelBoxPopup");
                break;
            case "starboxhint":
                // The hint comes unasked, because the profile stores a full box, ChestStars, with
                // the tutorial at step 1.
                yield return Shown(p, "the full star box's hint", "CanvasGlobal/StarBoxTutorial2");
                break;
            case "starbox":
                yield return p.Click(StarBox);
                yield return Shown(p, "the star box's window", "CanvasGlobal/StarBoxPopup");
                break;
            case "cloud":
                yield return p.DragUntil("the cloud's countdown in view", CloudInView);
                break;
        }
    }

    /// <summary>A spin for a video, its prize claimed and the wheel closed with Continue, then opened again from the map.</summary>
    private static IEnumerator WheelCooldown(ScreenPlayer p)
    {
        yield return p.Until("a video ready", VideoReady);
        yield return p.Click(Map + "LuckyWheelMapButton");
        yield return p.Click(Wheel + "/Image/SpinButton");
        yield return WatchVideo(p);
        yield return p.Click(Wheel + "/Image/ClaimButton");
        yield return p.Click(Wheel + "/Image/ContinueButton");
        // The map's button is clicked again below, so the wheel must be gone first; the hold after
        // it gives the map a second to settle.
        yield return p.Until("the wheel closed", () => !Active(Wheel));
        yield return p.Hold(1f);
        yield return p.Click(Map + "LuckyWheelMapButton");
        // The NoAdsButton is the sign of the cooldown on the reopened wheel.
        yield return Shown(p, "the wheel in its cooldown", Wheel + "/Image/NoAdsButton");
    }

    /// <summary>
    /// The map's free life taken for a video, then the back key to the start screen and its Play back to the map:
    /// the button waits out its cooldown.
    /// </summary>
    private static IEnumerator FreeLife(ScreenPlayer p)
    {
        yield return ToMap(p);
        yield return p.Until("a video ready", VideoReady);
        yield return p.Click(Map + "RewardedLife");
        yield return WatchVideo(p);
        // The Wait object shows that the life was granted and the cooldown begun, which must
        // happen before the map is left.
        yield return p.Until("the free life's cooldown", () => Active(Map + "RewardedLife/Wait"));
        yield return p.Hold(2f);
        yield return p.Key("Escape");
        // ToMap needs the start screen's Play, so the scene change is awaited before it is called.
        yield return p.Until("the start screen", () => World.Current.Scenes.ActiveScene.Name == GameBootstrap.MainScene);
        yield return ToMap(p);
        yield return Shown(p, "the free-life button's countdown", Map + "RewardedLife/Countdown");
    }

    /// <summary>
    /// The win that brings a map hint, for a player with every map control: level 19's into the level box's level
    /// (its hint, or the star box's as the win fills it), or two wins from level 2 into the wheel's level 4.
    /// </summary>
    private static IEnumerator MapHint(ScreenPlayer p, string screen)
    {
        yield return ToMap(p);
        // The profile's newest level is the one to win: 19 for the two boxes, 2 for the wheel.
        var level = NewestOf(screen);
        yield return PlayLevel(p, level);
        yield return Win(p, "MenuComplete");
        yield return WonToMap(p);
        if (screen == "mapwheel")
        {
            // the next level's start window comes up by itself
            yield return StartWindow(p, level + 1);
            // The start window is already open, so the level is played from it and not opened from
            // the map again. With level 2 won above, winning level 3 here reaches the wheel's
            // level 4.
            yield return PlayShown(p, level + 1);
            yield return Win(p, "MenuComplete");
            yield return WonToMap(p);
        }
        // The box hints are arrows under their boxes; any other name falls to the wheel's
        // tutorial.
        var hint = screen switch
        {
            "mapstarbox" => StarBox + "/Arrow",
            "maplevelbox" => LevelBox + "/Arrow",
            _ => Map + "LuckyWheelMapButton/Tutorial",
        };
        yield return Shown(p, "the map's hint", hint);
        // the won stars' flight to the box ends
        yield return p.Hold(2f);
    }

    /// <summary>
    /// The stop condition for the map drag in the "cloud" case. A countdown that is missing or
    /// inactive counts as out of view, so the drag goes on.
    /// </summary>
    private static bool CloudInView()
    {
        if (SceneObject.Find("LevelsMap/Cloud/Countdown") is not { ActiveInHierarchy: true } countdown) return false;
        var at = World.Current.MainCamera!.WorldToScreenPoint(countdown.Transform.Position);
        // The horizontal position decides, and the right quarter is left out so that the cloud
        // stands clear of that edge: in a window 540 wide, x must lie between 0 and 405.
        return at.X > 0 && at.X < World.Current.Screen.Width * 0.75f;
    }
}
