namespace Tilefall.Game;

/// <summary>
/// The global player state: lives, gems, booster stocks, the life timer, two cooldowns and the exit dates.
/// Lives and gems change only through it, and every change is saved at once.
/// </summary>
public sealed partial class InitScript : Script
{
    public static InitScript? Instance;

    /// <summary>Seconds until the next regenerated life; counted down by the life counters.</summary>
    public static float RestLifeTimer;
    /// <summary>Two further kept timers; nothing depends on them but they survive a restart.</summary>
    public static float RestLifeTimer3, RestLifeTimerLucky;
    /// <summary>The exit dates as read at start; nothing reads these copies later.</summary>
    public static string DateOfExit = "", DateOfExit3 = "", DateOfExitLucky = "";
    /// <summary>
    /// Last moment the unlimited-lives countdown was seen, which its seconds left are counted to; read and
    /// re-stamped by its display. Stored as it changes while a period runs, so whatever save takes the
    /// seconds along dates them, and a run that ends without its quit is charged the time away from there.
    /// </summary>
    public static string DateOfExitUnlimitedLife
    {
        get => _dateOfExitUnlimitedLife;
        set
        {
            _dateOfExitUnlimitedLife = value;
            // with no period the stamp is never charged: the store stays as it was
            if (PlayerPrefsManager.GetLifesUnlimited()) PlayerPrefs.SetString(PrefKeys.DateOfExitUnlimitedLife, value);
        }
    }

    private static string _dateOfExitUnlimitedLife = "";
    /// <summary>Mirror of the stored balance; the gem operations keep it equal to the store.</summary>
    public static int Gems;
    /// <summary>The player's social profile picture, once logged in.</summary>
    public static Sprite? profilePic;
    /// <summary>Mirrors of the settings' sound and music switches; nothing reads them.</summary>
    public static bool sound, music;
    /// <summary>A design switch: when false, reaching a level's target gives one life back.</summary>
    public static bool losingLifeEveryGame;

    /// <summary>Lives never go above this by regeneration or gifts.</summary>
    public int CapOfLife = 5;
    /// <summary>Shared by every lives display of the scene, so the life timer is counted once.</summary>
    public readonly LifeTimerAccount LifeTimers = new();
    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;
    public float luckyTimerNow, luckyTimer, rewardedLifeTimerNow, rewardedLifeTimer;
    /// <summary>Gems a new player starts with.</summary>
    public int FirstGems = 20;
    public int BoostExtraMoves, BoostPackages, BoostStripes, BoostExtraTime, BoostBomb, BoostColorful_bomb, BoostHand, BoostRandom_color;
    public string? RateURL;
    public SceneObject? rate;
    public SceneObject? facebookButton;
    public RewardedAdsType currentReward = RewardedAdsType.GetLifes;

    /// <summary>
    /// Current lives. Kept in the store itself rather than in a copy beside it, so a value written to
    /// "Lifes" by any other means (test panel, player-data sync) is the value the game plays with.
    /// The life timer and its exit date go with them, so the save that stores the lives also dates them.
    /// </summary>
    public static int lifes
    {
        get => PlayerPrefs.GetInt(PrefKeys.Lifes);
        set
        {
            var wasFull = PlayerPrefs.GetInt(PrefKeys.Lifes) >= ProgressSettings.FullLives;
            PlayerPrefs.SetInt(PrefKeys.Lifes, value);
            // full lives hold the timer at a whole period, whatever a store that never dated it reads
            if (wasFull && value < ProgressSettings.FullLives && Instance is { } init && init.Exists()) RestLifeTimer = init.LifePeriod;
            StampLifeTimer(wasFull);
        }
    }

    /// <summary>
    /// The time away is counted from the exit date: written with the lives and their timer, dated to the
    /// moment the timer was last counted to, a run that ends without its quit gives back only what the clock
    /// earned after its last save. Before the scene has charged the time away, the stored pair still waits
    /// for it and stays; a timer that has run out keeps its stored value, as on quitting. Full lives hold the
    /// timer and owe nothing for the time away, so lives that were full are dated now.
    /// </summary>
    private static void StampLifeTimer(bool wasFull)
    {
        if (Instance is not { } init || !init.Exists()) return;
        if (wasFull) init.LifeTimers.AwayPending = false;
        if (init.LifeTimers.AwayPending) return;
        if (RestLifeTimer > 0) PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, RestLifeTimer);
        var counted = wasFull ? null : init.LifeTimers.UncountedSince;
        PrefDates.Write(PrefKeys.DateOfExit3, counted ?? PrefDates.Now);
    }

    public int Life => lifes;

    /// <summary>The regeneration period in seconds (960 with the defaults).</summary>
    public float LifePeriod => TotalTimeForRestLifeHours * 3600 + TotalTimeForRestLifeMin * 60 + TotalTimeForRestLifeSec;

    /// <summary>Adds lives up to the cap and saves.</summary>
    public void AddLife(int count)
    {
        lifes += count;
        if (lifes > CapOfLife) lifes = CapOfLife;
        PlayerPrefs.Save();
        CheckLifeButton();
    }

    /// <summary>Spends lives only while there is one; the plus button is refreshed either way.</summary>
    public void SpendLife(int count)
    {
        ChargeTimeAwayFirst();
        if (lifes >= 1)
        {
            lifes -= count;
            PlayerPrefs.Save();
        }
        CheckLifeButton();
    }

    /// <summary>
    /// A life spent before any display charged the time away would be given back by that charge, which counts
    /// from the exit with the lives as they are then: full lives owe nothing (their timer waits), and lives
    /// below full take the time away now, before the spend.
    /// </summary>
    private void ChargeTimeAwayFirst()
    {
        if (!LifeTimers.AwayPending) return;
        if (lifes >= CapOfLife) LifeTimers.AwayPending = false;
        else SceneObject.FindObjectOfType<LIFESAddCounter>()?.CheckPassedTime();
    }

    /// <summary>Lives, cut to the cap (and saved) if something stored more.</summary>
    public int GetLife()
    {
        if (lifes > CapOfLife)
        {
            lifes = CapOfLife;
            PlayerPrefs.Save();
        }
        return lifes;
    }

    public void RestoreLifes()
    {
        lifes = CapOfLife;
        PlayerPrefs.Save();
        CheckLifeButton();
    }

    /// <summary>The end of an unlimited period refills to 5 itself, not to the cap.</summary>
    public void Restore5Lifes()
    {
        if (lifes <= ProgressSettings.FullLives - 1)
        {
            lifes = ProgressSettings.FullLives;
            PlayerPrefs.Save();
        }
        CheckLifeButton();
    }

    /// <summary>On the map the plus button beside the lives is usable only while lives are below 5.</summary>
    public void CheckLifeButton()
    {
        if (LevelManager.THIS is not { } lm || !lm.Exists() || lm.gameStatus != GameState.Map) return;
        var button = SceneObject.Find("LevelsMap")?.Transform.Find("CanvasMap/Lifes/Image/AddLife")?.SceneObject.GetComponent<Button>();
        if (button != null) button.Interactable = lifes < ProgressSettings.FullLives;
    }

    public bool GetLifesUnlimited() => PlayerPrefsManager.GetLifesUnlimited();

    /// <summary>Seconds left of the unlimited period; storing more than 0 also switches the period on.</summary>
    public static float RestLifeTimerUnlimitedLife
    {
        get => PlayerPrefs.GetFloat(PrefKeys.RestLifeTimerUnlimitedLife, 0f);
        set
        {
            PlayerPrefs.SetFloat(PrefKeys.RestLifeTimerUnlimitedLife, value);
            if (value > 0) PlayerPrefsManager.SetLifesUnlimited(true);
        }
    }

    public void ShowRate() => rate?.SetActive(true);
}
