using System.Globalization;
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>The player's store each screen starts from: what a returning player of that moment has kept.</summary>
public static partial class ScreenCheck
{
    /// <summary>The newest level of the player, a score level with moves; the daily challenge is open past level 30.</summary>
    private const int Newest = 36;
    /// <summary>A timed level with a short clock, for the continue offer.</summary>
    private const int Timed = 28;
    /// <summary>The map's second release stage ends at this level, closed until its date.</summary>
    private const int ReleaseStage = 1;
    /// <summary>The release window comes at the countdown's end, this long after the start.</summary>
    private const double ReleaseIn = 20;
    private const int RewardEpisode = 1, RewardLevel = 4, RewardLevelAgain = 5;
    /// <summary>The newest level at whose start the level box's window tells of the box.</summary>
    private const int LevelBoxWindowLevel = 15;
    /// <summary>The level whose win reaches the first level box's level, 20.</summary>
    private const int BeforeLevelBox = LevelChestManager.FirstBoxLevel - 1;
    /// <summary>A session begun here reaches the wheel's level, 4, after two wins.</summary>
    private const int BeforeWheel = 2;
    /// <summary>A level the local friends have scores on, with no rating asked at its win.</summary>
    private const int FriendsLevel = 6;
    /// <summary>A level deep in the map, its board caged and its goal ingredients, for the level in play.</summary>
    private const int DeepLevel = 105;
    /// <summary>Seconds left of the free-life button's cooldown on the map with every control.</summary>
    private const float FreeLifeLeft = 300;

    private static int NewestOf(string screen) => screen switch
    {
        "timedoffer" => Timed,
        "levelbox" or "levelboxwindow" => LevelBoxWindowLevel,
        "release" or "cloud" => ReleaseSchedule.BoundaryLevels[ReleaseStage] - 1,
        "mapstarbox" or "maplevelbox" => BeforeLevelBox,
        "mapwheel" => BeforeWheel,
        "completeboard" => FriendsLevel,
        "level" => DeepLevel,
        _ => Newest,
    };

    /// <summary>A returning player who answered the consent question, has played up to a level and met the map's tutorials.</summary>
    private static void Profile(string screen)
    {
        var newest = NewestOf(screen);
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
        // the daily egg met at level 2 and today's taken
        PlayerPrefsManager.SetDailyRewardBool(true);
        PlayerPrefsManager.SetLastRewardTime(DateTime.Now.ToString(DailyRewardManager.FMT, CultureInfo.InvariantCulture));
        PlayerPrefsManager.SetGems(40);
        // the shops and the free life are met short of lives, the life timer running
        PlayerPrefs.SetInt(PrefKeys.Lifes, screen is "lifeshop" or "freelife" ? 2 : ProgressSettings.FullLives);
        PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, ProgressSettings.DefaultLifePeriod);
        for (var n = 1; n < newest; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1 + n % 3);
        PlayerPrefsManager.SetLastOpenedLevel(newest);
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, newest - 1);
        // the challenge opened as its level was reached
        if (newest > GameTutorialManager.DailyChallengeLevel) PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1);
        switch (screen)
        {
            case "release" or "cloud":
                PlayerPrefs.SetInt(PrefKeys.UnlockStage, ReleaseStage);
                break;
            case "dailywindow" or "dailystrip" or "dailylevel" or "dailygift" or "dailywon":
                // the challenge was won yesterday: today's day is on; a later day with the days before it won
                PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1);
                PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, screen switch { "dailystrip" or "dailywon" => 3, "dailygift" => 2, _ => 1 });
                PlayerPrefs.SetInt(PrefKeys.DailyChallengeFirstRunPlayed, 1);
                PrefDates.Write(PrefKeys.DailyChallengeExitDate, DateTime.Now.AddDays(-1));
                break;
            case "rewardquit" or "rewardquitagain":
                var level = screen == "rewardquit" ? RewardLevel : RewardLevelAgain;
                PlayerPrefsManager.SetRewardGameMode(RewardEpisode);
                for (var n = 1; n < level; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1 + n % 3);
                PlayerPrefsManager.SetLastOpenedRewardLevel(level - 1);
                break;
            case "mapstarbox":
                // the win's new stars fill the box, whose first hint was met long ago
                EveryMapControl();
                PlayerPrefs.SetInt(PrefKeys.StarBoxCount, StarBoxManager.ChestStars - 1);
                PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 1);
                break;
            case "maplevelbox":
                EveryMapControl();
                PlayerPrefs.SetInt(PrefKeys.LevelBoxTutorial, 0);
                break;
            case "mapwheel":
                EveryMapControl();
                PlayerPrefs.SetInt(PrefKeys.LuckTuto, 0);
                break;
            case "levelboxpopup":
                // the first box taken: the next one waits at its level
                PlayerPrefs.SetInt(PrefKeys.ChestLevel, 1);
                break;
            case "starboxhint":
                PlayerPrefs.SetInt(PrefKeys.StarBoxCount, StarBoxManager.ChestStars);
                PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 1);
                break;
        }
    }

    /// <summary>
    /// Every control the map can show at once: the challenge and a reward-game episode open beside the wheel and
    /// the boxes, lives short with their timer running, and the free-life button in its cooldown (its date now).
    /// The level played gives back more lives than it takes (two for a won level, one more for the play-through's
    /// goal): two lives leave the map after one win a life short.
    /// </summary>
    private static void EveryMapControl()
    {
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1);
        PlayerPrefsManager.SetRewardGameMode(RewardEpisode);
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 12);
        PlayerPrefs.SetInt(PrefKeys.Lifes, 2);
        PlayerPrefsManager.SetRewardedLifeTimer(FreeLifeLeft);
        PrefDates.WriteNow(PrefKeys.RewardedLifeExitDate);
    }
}
