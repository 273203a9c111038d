/*
 * Puts the static state of the game's classes back to its starting values, since statics live as
 * long as the process and would otherwise carry one world's objects and scores into the next.
 * GameBootstrap.Configure calls Reset before it registers art, templates and scenes for the new
 * world. A new static that refers to a world's objects needs a line here, or a reset method of its
 * class called from here.
 */
namespace Tilefall.Game;

/// <summary>The game's static instances belong to one world; a new world starts them empty.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        // The "null!" only quiets the compiler: the field really is null until a level manager is
        // set, which is why BoardDriver.WaitForPlaying reads it with "?.".
        LevelManager.THIS = null!;
        LevelManager.Instance = null!;
        LevelManager.Score = 0;
        SoundBase.Instance = null;
        AI.THIS = null;
        InitScript.Instance = null;
        InitScript.losingLifeEveryGame = false;
        InitScript.sound = InitScript.music = false;
        InitScript.profilePic = null;
        MusicBase.Instance = null;
        InOutManager.instance = null;
        AdmostStart.Instance = null;
        AdStatics.Reset();
        FireEvents.Instance = null;
        ServiceStatics.Reset();
        LevelManager.ClearEvents();
        ProgressBarScript.Instance = null;
        Loc.Reset();
        LevelsMap.ResetStatics();
        MapReloadCases.tutorialActive = false;
        MapReloadCases.OneTimeAct = false;
        DailyChallengeManager.instance = null;
        RewardGameTimer.Instance = null;
        GameTutorialManager.Instance = null;
        LevelManager.bannerReqCount = 0;
        MainSceneExit.Instance = null;
        LevelUnlockManager.instance = null;
        MapLevelsIconManager.Instance = null;
        StarBoxManager.instance = null;
        StarBoxManager.lastEarnedStars = 0;
        ChestMap.instance = null;
        DailyRewardManager.instance = null;
        DailyRewardsInterface.instance = null;
        DailyRewards.ResetStatics();
        LevelChestManager.instance = null;
        GUIEvents.GameOpened = false;
        GUIEvents.FacebookLoginOnMenu = false;
        FacebookManager.ResetStatics();
        NetworkManager.ResetStatics();
        NetworkDataManager.ResetRecords();
        LocalServices.Reset();
        TestManager.ResetStatics();
    }
}
