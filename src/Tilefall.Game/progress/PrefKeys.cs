using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// Every key of the preference store: the set of keys is the save format, so the spellings are frozen,
/// misspellings and case twins included. The comment gives the value type and what a missing key reads as.
/// </summary>
public static class PrefKeys
{
    // ---- lives, gems and boosters ----
    /// <summary>int, 0: 1 once the first-launch defaults were applied.</summary>
    public const string Lauched = "Lauched";
    /// <summary>int, 0: current lives.</summary>
    public const string Lifes = "Lifes";
    /// <summary>int, 0: gem balance.</summary>
    public const string Gems = "Gems";
    /// <summary>int, 0: 1 = music on.</summary>
    public const string Music = "Music";
    /// <summary>int, 0: 1 = sound on.</summary>
    public const string Sound = "Sound";

    // ---- life timers and unlimited lives ----
    /// <summary>float, 0: seconds until the next regenerated life.</summary>
    public const string RestLifeTimer = "RestLifeTimer";
    /// <summary>float, 0: a kept timer, saved when above 0.</summary>
    public const string RestLifeTimer3 = "RestLifeTimer3";
    /// <summary>float, 0: a kept timer, saved when above 0.</summary>
    public const string RestLifeTimerLucky = "RestLifeTimerLucky";
    /// <summary>date, now: last pause, quit or disable; restored at start only.</summary>
    public const string DateOfExit = "DateOfExit";
    /// <summary>date, now: last pause, quit or disable; the offline life catch-up counts from it.</summary>
    public const string DateOfExit3 = "DateOfExit3";
    /// <summary>date, now: last pause, quit or disable.</summary>
    public const string DateOfExitLucky = "DateOfExitLucky";
    /// <summary>int, 0: 1 while an unlimited-lives period runs.</summary>
    public const string LifesUnlimited = "LifesUnlimited";
    /// <summary>float, 0: seconds left of the unlimited-lives period.</summary>
    public const string RestLifeTimerUnlimitedLife = "RestLifeTimerUnlimitedLife";
    /// <summary>date, now: last moment the unlimited countdown was seen.</summary>
    public const string DateOfExitUnlimitedLife = "DateOfExitUnlimitedLife";
    /// <summary>int, 0: length of the last period for notifications (hours, or 6000 + minutes below an hour).</summary>
    public const string UnlimitedLifeTime = "UnlimitedLifeTime";
    /// <summary>int, 0: cleared when a period ends; nothing reads it.</summary>
    public const string UnlimitedLifeTime_Not = "UnlimitedLifeTime_Not";
    /// <summary>float, 0: cleared when a period ends; nothing reads it.</summary>
    public const string TotalTimeForRestLife = "TotalTimeForRestLife";

    // ---- cooldowns of the global state ----
    /// <summary>float, 0: seconds left of the lucky wheel's cooldown.</summary>
    public const string LuckyWheelTimer = "luckyWheelTimer";
    /// <summary>date, written as now on the first read.</summary>
    public const string LuckyWheelExitDate = "luckyWheelExitDate";
    /// <summary>float, 0: seconds left of the rewarded-life cooldown.</summary>
    public const string RewardedLifeTimer = "rewardedLifeTimer";
    /// <summary>date, written as now on the first read.</summary>
    public const string RewardedLifeExitDate = "rewardedLifeExitDate";

    // ---- map and levels ----
    /// <summary>int, 0: highest unlocked level of the main map.</summary>
    public const string LastOpenedLevel = "lastOpenedLevel";
    /// <summary>int, 0: the level whose start window opened last.</summary>
    public const string OpenLevel = "OpenLevel";
    /// <summary>int, 0 per level: best stars on the main map.</summary>
    public const string LevelStarsFormat = "Level.{0:000}.StarsCount";
    /// <summary>int, 0 per level: best stars on the reward-game map.</summary>
    public const string RewardLevelStarsFormat = "R_Level.{0:000}.StarsCount";
    /// <summary>int, 0 per level: 1 lost at the first attempt, 2 won at the first attempt.</summary>
    public const string LevelPerfectFormat = "Level.{0:000}.PerfectCount";
    /// <summary>int, 0: followed by the plain level number, the level's best score.</summary>
    public const string ScorePrefix = "Score";
    public const string LastOpenedLevelReward = "lastOpenedLevel_Reward";
    public const string UnlockStage = "UnlockStage";
    public const string ChestLevel = "ChestLevel";
    public const string ChestGift = "ChestGift";
    public const string StarBoxCount = "StarBoxCount";
    public const string StarBankReady = "StarBankReady";

    // ---- timed reward features ----
    public const string DailyRewardBool = "dailyRewardBool";
    /// <summary>string, empty: the one date that was always round-trip text.</summary>
    public const string LastRewardTime = "LastRewardTime";
    public const string DailyRewardFirstUse = "DailyRewardFirstUse";
    /// <summary>string, empty: the daily reward picked and not yet claimed ("Coin:3"); shown for the claim at the next start.</summary>
    public const string DailyRewardPending = "DailyRewardPending";
    /// <summary>string, empty: rewards claimed and paid for whose icons have not all landed ("1:3,0,0,1,0,0;2:…", see GrantLedger).</summary>
    public const string PendingGrants = "PendingGrants";
    public const string AdsDailyReward = "AdsDailyReward";
    public const string FirstDailyReward = "FirstDailyReward";
    public const string CountDaily = "countDaily";
    public const string LuckTuto = "luckTuto";
    public const string DailyChallengeBool = "dailyChallengeBool";
    /// <summary>int, 1: day of the daily challenge, 1 to 7.</summary>
    public const string DailyChallengeLevel = "dailyChallengeLevel_";
    public const string DailyChallengeResourceBool = "dailyChallengeResourceBool";
    public const string DailyChallengeExitDate = "dailyChallengeExitDate";
    public const string DailyChallengeReward = "dailyChallengeReward_";
    /// <summary>int, 1: the challenge ladder is in its first pass (lower-case d).</summary>
    public const string DailyChallengeFirstRun = "dailyChallengeFirstRun";
    /// <summary>int, 0: set when the challenge window's Play is pressed; a different key from the lower-case one.</summary>
    public const string DailyChallengeFirstRunPlayed = "DailyChallengeFirstRun";
    /// <summary>int, 0: 5 while the reward-game map is shown or played.</summary>
    public const string RewardGameActiveMode = "rewardGameActive";
    public const string RgNumber = "RG_Number";
    /// <summary>date, now + 72 h: end of the open reward-game window.</summary>
    public const string RgTimerDate = "RG_TimerDate";
    /// <summary>int, 0: 1 after the reward-game map was opened once (any value but 0 reads true).</summary>
    public const string RgActive = "RG_Active";
    public const string LastRewardTimer = "lastRewardTimer";
    /// <summary>int, 1: the free gem or life for a video is offered.</summary>
    public const string GemsRewarded = "Gems_Rewarded";

    // ---- sessions, settings and services ----
    public const string Session = "Session";
    public const string SessionCounter = "SessionCounter";
    public const string FirstGameplay = "FirstGameplay";
    /// <summary>int, 0: 1 while the first session's start of level 1 is owed, level 1 having been unreadable when it was due.</summary>
    public const string FirstLevelStartOwed = "FirstLevelStartOwed";
    public const string FreeInApp = "FreeInApp";
    public const string Rated = "Rated";
    public const string AdShowFunc = "adShowFunc";
    public const string RewardedVideoAwards = "RewardedVideoAwards";
    public const string Gdpr = "gdpr";
    public const string FacebookLogged = "Facebook_Logged";
    public const string UserId = "UserID";
    public const string PlayfabId = "playfabid";
    public const string GameLanguage = "GameLanguage";
    public const string StarBoxTutorial = "StarBoxTutorial";
    public const string LevelBoxTutorial = "LevelBoxTutorial";
    public const string BoostHandTutorial = "BoostHandTutorial";
    public const string BoostRandomColorTutorial = "BoostRandomColorTutorial";
    public const string BoostBombTutorial = "BoostBombTutorial";
    public const string AutomatedTest = "automatedTest";
    public const string OpenLevelTest = "OpenLevelTest";
    /// <summary>1 once the default data folder has been closed to other users (older versions left it open).</summary>
    public const string DataFolderPrivate = "dataFolderPrivate";

    /// <summary>Attribution milestones: "level1", "level3", … set to 5 once sent.</summary>
    public static readonly IReadOnlyList<int> MilestoneLevels = [1, 3, 8, 10, 20, 30, 50];

    public static string Milestone(int level) => "level" + level.ToString(CultureInfo.InvariantCulture);

    // ---- per-level keys: at least three digits for stars and perfects, plain digits for scores ----
    public static string LevelStars(int level) => string.Format(CultureInfo.InvariantCulture, LevelStarsFormat, level);
    public static string RewardLevelStars(int level) => string.Format(CultureInfo.InvariantCulture, RewardLevelStarsFormat, level);
    /// <summary>The stars key of a level on the map in play: the reward game's own while it runs.</summary>
    public static string Stars(int level, bool rewardGame) => rewardGame ? RewardLevelStars(level) : LevelStars(level);
    public static string LevelPerfect(int level) => string.Format(CultureInfo.InvariantCulture, LevelPerfectFormat, level);
    public static string Score(int level) => ScorePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>A booster's stock lives under its member name ("Colorful_bomb").</summary>
    // the buttons read their stock every frame: the names are made once, by value
    private static readonly string?[] BoostNames = NamesByValue();

    private static string?[] NamesByValue()
    {
        var values = Enum.GetValues<BoostType>();
        var names = new string?[values.Max(v => (int)v) + 1];
        foreach (var v in values)
            if ((int)v >= 0) names[(int)v] = v.ToString();
        return names;
    }

    public static string Boost(BoostType type) =>
        (uint)type < (uint)BoostNames.Length && BoostNames[(int)type] is { } name ? name : type.ToString();

    /// <summary>int, 0: the booster's stock as the back end last confirmed storing it ("SyncedBomb").</summary>
    public static string SyncedBoost(BoostType type) => "Synced" + type.ToString();
}
