namespace Tilefall.Game;

/// <summary>Start-up: restoring the timers and dates, the first-launch defaults; the per-frame cooldowns.</summary>
public sealed partial class InitScript
{
    protected override void Awake()
    {
        RestoreCooldowns();
        Instance = this;
        RestoreTimers();
        Gems = PlayerPrefs.GetInt(PrefKeys.Gems);
        if (PlayerPrefs.GetInt(PrefKeys.Lauched) == 0) ApplyFirstLaunch();
        // rewards still in flight when the last run ended without its quit: paid before any window opens
        GrantLedger.PayAll();
        ApplyVolumes();
        HideWindows();
        if (GetComponent<FacebookManager>() == null) SceneObject.AddComponent<FacebookManager>();
    }

    /// <summary>The time the game was closed comes off both cooldowns; a clock set back takes nothing off.</summary>
    private void RestoreCooldowns()
    {
        luckyTimerNow = PrefDates.SecondsSince(PlayerPrefsManager.GetLuckyWheelExitDate());
        luckyTimer = Remaining(PlayerPrefsManager.GetLuckyWheelTimer(), luckyTimerNow, ProgressSettings.LuckyWheelCooldown);
        rewardedLifeTimerNow = PrefDates.SecondsSince(PlayerPrefsManager.GetRewardedLifeExitDate());
        rewardedLifeTimer = Remaining(PlayerPrefsManager.GetRewardedLifeTimer(), rewardedLifeTimerNow, ProgressSettings.RewardedLifeCooldown);
    }

    private static float Remaining(float stored, float elapsed, float period) => Math.Clamp(stored - elapsed, 0f, period);

    private void RestoreTimers()
    {
        RestLifeTimer = Math.Min(PlayerPrefs.GetFloat(PrefKeys.RestLifeTimer), LifePeriod);
        RestLifeTimer3 = PlayerPrefs.GetFloat(PrefKeys.RestLifeTimer3);
        RestLifeTimerLucky = PlayerPrefs.GetFloat(PrefKeys.RestLifeTimerLucky);
        DateOfExit = StoredDateOrNow(PrefKeys.DateOfExit);
        DateOfExit3 = StoredDateOrNow(PrefKeys.DateOfExit3);
        DateOfExitLucky = StoredDateOrNow(PrefKeys.DateOfExitLucky);
        // a period still running re-asserts its flag
        RestLifeTimerUnlimitedLife = RestLifeTimerUnlimitedLife;
        DateOfExitUnlimitedLife = StoredDateOrNow(PrefKeys.DateOfExitUnlimitedLife);
    }

    private static string StoredDateOrNow(string key) => PrefDates.Format(PrefDates.Read(key));

    private void ApplyFirstLaunch()
    {
        lifes = CapOfLife;
        // full lives wait with a whole period on the clock, so the first life lost is not given back at once
        RestLifeTimer = LifePeriod;
        Gems = FirstGems;
        PlayerPrefsManager.SetGems(Gems);
        PlayerPrefs.SetInt(PrefKeys.Music, 1);
        PlayerPrefs.SetInt(PrefKeys.Sound, 1);
        PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
        PlayerPrefs.Save();
    }

    private static void ApplyVolumes()
    {
        if (SceneObject.Find("Music")?.GetComponent<AudioSource>() is { } music) music.Volume = PlayerPrefs.GetInt(PrefKeys.Music);
        if (SoundBase.Instance is { } sounds && sounds.Exists()) sounds.Source.Volume = PlayerPrefs.GetInt(PrefKeys.Sound);
    }

    /// <summary>The scene starts with every window closed.</summary>
    private static void HideWindows()
    {
        if (GlobalCanvas.Root is not { } global) return;
        foreach (var child in global.Transform.Children.ToList()) child.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        // a value may sit just below 0 for one frame
        if (luckyTimer > 0) luckyTimer -= Time.deltaTime; else luckyTimer = 0;
        if (rewardedLifeTimer > 0) rewardedLifeTimer -= Time.deltaTime; else rewardedLifeTimer = 0;
        if (LevelManager.DebugKeysEnabled && Input.GetKeyUp(Key.U)) OpenAllLevels();
    }

    /// <summary>Debug key: one star on every level of the map.</summary>
    private void OpenAllLevels()
    {
        Debug.Log("11");
        var levels = SceneObject.Find("Levels")?.Transform.Children.Count ?? 0;
        for (var i = 1; i < levels; i++) SaveLevelStarsCount(i, 1);
    }
}
