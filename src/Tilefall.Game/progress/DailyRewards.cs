namespace Tilefall.Game;

/// <summary>The lucky wheel's big chest: at the claim that follows the fifth paid spin, a row of the reward table in the claim window.</summary>
public sealed class DailyRewards : Script
{
    public const int PaidSpinsPerChest = 5;

    private static DailyRewards? _instance;

    /// <summary>The one known or found in the scene, else a new one on an object of its own.</summary>
    public static DailyRewards instance
    {
        get
        {
            if (_instance != null && _instance.Exists()) return _instance;
            _instance = SceneObject.FindObjectOfType<DailyRewards>() ?? new SceneObject("DailyRewards").AddComponent<DailyRewards>();
            return _instance;
        }
    }

    /// <summary>The row drawn for the big chest.</summary>
    public int[] rwrd = new int[4];
    public DateTime timer;
    public SceneObject? claimScreen, LuckyWheelTutorial, BigReward;
    public bool isInitialized;
    /// <summary>The marks of the big-chest progress bar, hidden when the chest is taken.</summary>
    public List<SceneObject> barCount = new();

    /// <summary>A new world starts with none.</summary>
    internal static void ResetStatics() => _instance = null;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>After each wheel claim: from the fifth paid spin on, the big chest opens; its price (the counter back to 0) is taken at its claim.</summary>
    public void ClaimAction()
    {
        if (PlayerPrefs.GetInt(PrefKeys.CountDaily, 0) <= PaidSpinsPerChest - 1) return;
        Debug.Log("BÜYÜK ÖDÜL PENCERESİ BURADA AÇILACAK");
        rwrd = RewardPool.generateReward();
        var screen = claimScreen ?? GlobalCanvas.Child("ClaimScreen");
        if (screen?.GetComponent<ChestGift>() is not { } gift)
        {
            Debug.LogError("DailyRewards: the scene has no claim window");
            return;
        }
        gift.OpenChestGift(rwrd[0], rwrd[1], rwrd[2], rwrd[3], ChestMap.LuckyWheelChest, TakeChest);
        screen.SetActive(true);
        BigReward?.SetActive(true);
        if (SceneObject.FindObjectOfType<DailyRewardsInterface>() is { } wheel)
        {
            wheel.CloseButton?.SetActive(true);
            wheel.ContinueButton?.SetActive(true);
        }
        if (GlobalCanvas.Child(DailyRewardsInterface.WindowName) is { } window) window.SetActive(false);
    }

    /// <summary>The big chest's price: the paid spins count again from 0.</summary>
    public void TakeChest()
    {
        PlayerPrefs.SetInt(PrefKeys.CountDaily, 0);
        foreach (var mark in barCount) mark.SetActive(false);
    }

    public void CloseTutorial() => LuckyWheelTutorial?.SetActive(true);

    public void Initialize()
    {
        timer = PrefDates.Now;
        isInitialized = true;
    }
}
