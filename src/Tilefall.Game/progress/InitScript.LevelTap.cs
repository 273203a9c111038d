namespace Tilefall.Game;

public sealed partial class InitScript
{
    private static readonly string[] WindowsThatBlockTaps =
        ["ClaimScreen", "MenuPlay", "GemsShop", "LiveShop", "Settings", "LuckyWheelPopUp", "StarBoxPopup", "LevelBoxPopup", "DailyChallengePopup", "MenuPlayDailyChallenge"];

    protected override void OnEnable() => LevelsMap.LevelSelected += OnLevelClicked;

    protected override void OnDisable() => LevelsMap.LevelSelected -= OnLevelClicked;

    /// <summary>A tap on an unlocked map level opens its start window.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (UISystem.IsPointerOverUI() || InOutManager.instance is { starFly: true }) return;
        var global = SceneObject.Find("CanvasGlobal");
        if (global != null && WindowsThatBlockTaps.Any(n => global.Transform.Find(n)?.SceneObject.ActiveSelf == true)) return;
        PlayerPrefs.SetInt("OpenLevel", args.Number);
        var lm = LevelManager.THIS;
        lm.MenuPlayEvent();
        global?.Transform.Find("StarBoxTutorial2")?.SceneObject.SetActive(false);
        lm.LoadLevel();
        if (PlayerPrefs.GetInt("rewardGameActive") == 5)
        {
            if (args.Number == PlayerPrefsManager.GetLastOpenedRewardLevel()) global?.Transform.Find("MenuPlayRewardGame")?.SceneObject.SetActive(true);
            return;
        }
        global?.Transform.Find("MenuPlay")?.SceneObject.SetActive(true);
    }

    public bool GetLifesUnlimited() => PlayerPrefs.GetInt("LifesUnlimited") == 1;

    /// <summary>Spends lives (never below 0) and saves.</summary>
    public void SpendLife(int count)
    {
        Life = Math.Max(0, Life - count);
        PlayerPrefs.Save();
    }

    public bool SpendGems(int count)
    {
        if (Gems < count) return false;
        PlayerPrefs.SetInt("Gems", Gems - count);
        PlayerPrefs.Save();
        return true;
    }
}
