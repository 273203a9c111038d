using System.Globalization;

namespace Tilefall.Game;

/// <summary>The panel's tools: level jumps, currency and state edits, the level's outcome, feature triggers, the language.</summary>
public sealed partial class TestManager
{
    /// <summary>
    /// Stars on every level button of the map. In the game scene the map is refreshed before the stars are
    /// written, so it shows them only at its next refresh. Every button under "Levels" is written, the last
    /// level included; without "Levels" nothing changes.
    /// </summary>
    public void CompleteAllLevels()
    {
        if (InGameScene)
        {
            if (!ReadStars(out var stars)) return;
            _starsCount = stars;
            LevelsMap.UpdateMapLevels();
        }
        var levels = SceneObject.Find("Levels");
        if (levels == null) return;
        var count = levels.Transform.Children.Count(c => c.SceneObject.GetComponent<MapLevel>() != null);
        for (var level = 1; level <= count; level++) PlayerPrefs.SetInt(PrefKeys.LevelStars(level), _starsCount);
    }

    /// <summary>Stars on levels 1 to the typed level, at most up to the map's last level.</summary>
    public void CompleteXLevels()
    {
        if (InGameScene)
        {
            if (!ReadWhole(mapLevel, 1, int.MaxValue, out var level) || !ReadStars(out var stars)) return;
            _levelNumber = level;
            _starsCount = stars;
            LevelsMap.UpdateMapLevels();
        }
        var last = Math.Min(_levelNumber, LevelsMap.Instance?.Count ?? MapBuilder.MainMapLevels);
        for (var level = 1; level <= last; level++) PlayerPrefs.SetInt(PrefKeys.LevelStars(level), _starsCount);
    }

    private bool ReadStars(out int stars) => ReadWhole(mapStars, 0, 3, out stars);

    /// <summary>A whole number in range from a number entry; anything else leaves the tool without effect.</summary>
    private static bool ReadWhole(InputField? field, int min, int max, out int value)
    {
        value = 0;
        var text = field?.Text.Trim() ?? "";
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
    }

    public void Add500Gems() => PlayerPrefsManager.AddGems(500);

    public void Add1Lifes() => InitScript.Instance?.AddLife(1);

    public void Detract1Lifes()
    {
        if (PlayerPrefs.GetInt(PrefKeys.Lifes) != 0) InitScript.Instance?.AddLife(-1);
    }

    /// <summary>Deletes every stored key; the copies kept in memory are reset with them and a running play-through stops.</summary>
    public void PlayerPrefsClear()
    {
        StopPlayThrough();
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        InitScript.Gems = 0;
        InitScript.RestLifeTimer = 0;
        InitScript.RestLifeTimer3 = InitScript.RestLifeTimerLucky = 0;
        if (InitScript.Instance is { } init) init.luckyTimer = init.rewardedLifeTimer = 0;
        if (LevelsMap.Instance != null) LevelsMap.UpdateMapLevels();
    }

    public void ClearAllProgress() => LevelsMap.ClearAllProgress();

    /// <summary>Completes the level in "OpenLevel" and makes it the newest reached; needs the map.</summary>
    public void OpenNextStage()
    {
        if (LevelsMap.Instance == null) return;
        var level = PlayerPrefs.GetInt(PrefKeys.OpenLevel);
        LevelsMap.CompleteLevel(level);
        PlayerPrefsManager.SetLastOpenedLevel(level);
        LevelsMap.UpdateMapLevels();
    }

    public void ResetGemsCount() => InitScript.Instance?.ResetGems();

    private static LevelManager? PlayedLevel => LevelManager.THIS is { } lm && lm.Exists() && lm.gameStatus == GameState.Playing ? lm : null;

    /// <summary>The continue offer at once: the state first, the limit of 1 after it.</summary>
    public void GameOver()
    {
        if (PlayedLevel is not { } lm) return;
        lm.gameStatus = GameState.PreFailed;
        lm.Limit = 1;
    }

    public void GameWin()
    {
        if (PlayedLevel is not { } lm) return;
        lm.TargetComplete();
        lm.gameStatus = GameState.Win;
    }

    public void GamePreWin()
    {
        if (PlayedLevel is not { } lm) return;
        lm.TargetComplete();
        lm.gameStatus = GameState.PreWinAnimations;
    }

    public void OpenDailyChallenge()
    {
        if (!PlayerPrefsManager.GetDailyChallengeBool())
        {
            PlayerPrefsManager.SetDailyChallengeBool(true);
            PlayerPrefsManager.ResetDailyChallengeLevel();
            if (DailyChallengeManager.instance is { } daily && daily.Exists()) daily.remainingDay = 1;
        }
        SceneObject.Find("CanvasMap")?.Transform.Find("DailyChallenge")?.SceneObject.SetActive(true);
    }

    public void DailyChallengeIncreaseDay()
    {
        if (DailyChallengeManager.instance is { } daily && daily.Exists()) daily.remainingDay += 1;
    }

    public void LevelBoxOpen() => OpenChest(ChestMap.LevelBoxChest);
    public void StarBankOpen() => OpenChest(ChestMap.StarBankChest);
    public void LuckyWheelBigReward() => OpenChest(ChestMap.LuckyWheelChest);

    /// <summary>A drawn chest of that kind in the claim window, for nothing: no stars, box or paid spins are taken at its claim.</summary>
    private void OpenChest(int chestNo)
    {
        ChestMap.instance?.Open(chestNo, price: null);
        Close();
    }

    /// <summary>The stored language, which the localization table reads, and every text written again in it at once.</summary>
    public void ChangeLanguage(string language)
    {
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        Localization.Relocalize(SceneObject.World);
        ShowLanguage();
    }
}
