/*
 * Drives the game through its own buttons to the moments met in and after a level. LevelRoad first
 * reaches the map, then picks the steps by screen name; CompletionBoard is a road of its own that
 * begins with the login. The smaller methods are stretches shared by several roads. Each is an
 * iterator, so it must be passed on with yield return: a bare call would run none of its body. The
 * steps count on the store that Profile prepares for the same screen name.
 */
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>The roads to the moments met over a level: in play, paused, won, run out, and the reward game's quit.</summary>
public static partial class ScreenCheck
{
    /// <summary>
    /// These are the names LevelRoad has a case for. It has no default case, so a name added here
    /// alone would end on the map without an error.
    /// </summary>
    private static readonly HashSet<string> LevelScreens =
        ["level", "pause", "complete", "timedoffer", "dailylevel", "dailygift", "dailywon", "rewardquit", "rewardquitagain"];

    private const string Pause = "Level/Canvas/BottomPanel/Pause";

    private static IEnumerator LevelRoad(ScreenPlayer p, string screen)
    {
        yield return ToMap(p);
        // The level played in the ordinary cases is the one NewestOf gives for the same screen,
        // such as 28 for "timedoffer", so the two must change together.
        switch (screen)
        {
            case "level":
                yield return PlayLevel(p, DeepLevel);
                break;
            case "pause":
                yield return PlayLevel(p, Newest);
                yield return p.Click(Pause);
                // The game's state is awaited before the window, so the shot is of a level that
                // has really paused.
                yield return p.Until("the level paused", () => LevelManager.THIS.gameStatus == GameState.Pause);
                yield return Shown(p, "the pause window", "CanvasGlobal/MenuPause");
                break;
            case "complete":
                yield return PlayLevel(p, Newest);
                yield return Win(p, "MenuComplete");
                break;
            case "timedoffer":
                yield return PlayLevel(p, Timed);
                // No move is made here: the level's clock is left to run out, which leads to the
                // PreFailed state and its offer.
                yield return p.Until("the clock run out", () => LevelManager.THIS.gameStatus == GameState.PreFailed);
                yield return p.Until("a video ready", VideoReady);
                yield return Shown(p, "the continue offer with its video", "CanvasGlobal/PreFailed/Image/Video");
                break;
            case "dailylevel":
                yield return PlayChallenge(p);
                break;
            case "dailygift" or "dailywon":
                // Both names take the same steps; the profile sets them apart, with the
                // challenge's level at 2 for the gift and 3 for the won day.
                yield return PlayChallenge(p);
                yield return Win(p, "MenuCompleteDailyChallenge");
                yield return p.Click("CanvasGlobal/MenuCompleteDailyChallenge/Image/Next");
                yield return Shown(p, "the day's gift", "CanvasGlobal/DailyChallengePopup/Image/Claim");
                // the gift flies to the middle of the window
                yield return p.Hold(1.5f);
                break;
            case "rewardquit":
                yield return RewardMap(p);
                yield return QuitAsked(p, RewardLevel);
                break;
            case "rewardquitagain":
                yield return RewardMap(p);
                yield return QuitAsked(p, RewardLevelAgain);
                yield return p.Click("CanvasGlobal/QuitRewardGame/Image/BackToMap");
                // Leaving level 5 through the quit window leads to the failed window, whose Play
                // goes back to a map.
                yield return p.Click("CanvasGlobal/MenuFailedRewardGame/Image/Play");
                yield return p.Until("the map after the run", () => LevelManager.THIS.gameStatus == GameState.Map);
                yield return p.Hold(1.5f);
                // The run may end on either map. The reward map's Back button tells which: if it
                // is not active, the entry window is gone through again.
                if (!Active(LevelsMap.RewardedMapName + "/CanvasMap/Back")) yield return RewardMap(p);
                // Level 1 already has stars in the profile, so this second quit is asked over a
                // level won before.
                yield return QuitAsked(p, 1);
                break;
        }
    }

    private static IEnumerator PlayChallenge(ScreenPlayer p)
    {
        yield return p.Click(Map + "DailyChallenge");
        yield return p.Click("CanvasGlobal/DailyChallengePopup/Image/Play");
        yield return p.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
        yield return InPlay(p, "the challenge");
    }

    /// <summary>The reward game's entry window from the map's button, and its map.</summary>
    private static IEnumerator RewardMap(ScreenPlayer p)
    {
        yield return p.Click(Map + "RewardGame");
        yield return p.Click("CanvasGlobal/RewardGamePopup/Image/Play");
        yield return p.Until("the reward map", () => Active(LevelsMap.RewardedMapName + "/CanvasMap/Back"));
    }

    /// <summary>A reward level played from its map, then the pause window's way back to the map: the quit window asks.</summary>
    private static IEnumerator QuitAsked(ScreenPlayer p, int level)
    {
        // The level is an object on the map and not a canvas button, hence a click at a screen
        // position. It is given as a function, so it can be worked out at the click.
        yield return p.ClickWorld($"reward level {level} on its map", () => OnScreen(LevelsMap.RewardedMapName + "/Levels/Level" + level, margin: 40));
        yield return p.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        yield return InPlay(p, $"reward level {level}");
        yield return p.Click(Pause);
        // Gives the pause window its opening time before a button on it is clicked.
        yield return p.Hold(OpenTime);
        yield return p.Click("CanvasGlobal/MenuPause/Image/BackToMap");
        yield return Shown(p, $"the reward game's quit window over level {level}", "CanvasGlobal/QuitRewardGame");
    }

    /// <summary>
    /// A logged-in player's won level: the start screen's login opens the game, which asks who plays; a new
    /// player of the local network, whose friends have played the level, wins it and reads their scores.
    /// </summary>
    private static IEnumerator CompletionBoard(ScreenPlayer p)
    {
        // The login starts from the start screen, so there is no ToMap before it; OnMap below
        // waits for the map that the login leads to.
        yield return p.Click("Canvas/FacebookLogin");
        yield return p.Click("CanvasGlobal/" + SocialLoginWindow.WindowName + "/Image/New");
        yield return p.Until("the login", () => NetworkManager.SessionOpen);
        yield return OnMap(p);
        yield return PlayLevel(p, FriendsLevel);
        yield return Win(p, "MenuComplete");
        // A missing child or component gives null, which fails the pattern and keeps the wait
        // going. The board must be enabled and hold at least one row.
        yield return p.Until("the leaderboard's rows", () =>
            GlobalCanvas.Child("MenuComplete/Image/Leadboard")?.GetComponent<LeadboardManager>() is { visual.Enabled: true, playerIconsList.Count: > 0 });
        yield return Shown(p, "the completion window's Share", "CanvasGlobal/MenuComplete/Image/Share");
    }
}
