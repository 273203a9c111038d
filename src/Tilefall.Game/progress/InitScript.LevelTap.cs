using System.Globalization;

namespace Tilefall.Game;

/// <summary>A tap on a map level opens its start window; the debug star writes.</summary>
public sealed partial class InitScript
{
    private static readonly string[] WindowsThatBlockTaps =
        ["ClaimScreen", "MenuPlay", "GemsShop", "LiveShop", "Settings", "LuckyWheelPopUp", "StarBoxPopup", "LevelBoxPopup", "DailyChallengePopup", "MenuPlayDailyChallenge"];

    protected override void OnEnable() => LevelsMap.LevelSelected += OnLevelClicked;

    /// <summary>A tap on an unlocked map level opens its start window.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (UISystem.IsPointerOverUI() || InOutManager.instance is { starFly: true }) return;
        var global = GlobalCanvas.Root;
        if (global != null && WindowsThatBlockTaps.Any(n => global.Transform.Find(n)?.SceneObject.ActiveSelf == true)) return;
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, args.Number);
        var lm = LevelManager.THIS;
        lm.MenuPlayEvent();
        global?.Transform.Find("StarBoxTutorial2")?.SceneObject.SetActive(false);
        // a level whose file is missing or refused stays on the map; the player is told, the log says why
        if (!lm.LoadLevelOrTell()) return;
        if (PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == 5)
        {
            if (args.Number == PlayerPrefsManager.GetLastOpenedRewardLevel()) global?.Transform.Find("MenuPlayRewardGame")?.SceneObject.SetActive(true);
            return;
        }
        global?.Transform.Find("MenuPlay")?.SceneObject.SetActive(true);
    }

    public void SaveLevelStarsCount(int level, int starsCount)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Stars count {0} of level {1} saved.", starsCount, level));
        PlayerPrefs.SetInt(GetLevelKey(level), starsCount);
    }

    /// <summary>The reward-game map keeps stars under keys of its own while it is shown.</summary>
    public string GetLevelKey(int number) =>
        PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == 5 ? PrefKeys.RewardLevelStars(number) : PrefKeys.LevelStars(number);
}
