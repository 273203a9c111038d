namespace Tilefall.Game;

/// <summary>Opens the map's chests in the claim window: the level box's (or its "not yet" window) and the star bank's.</summary>
public sealed class ChestMap : Script
{
    public const int LevelBoxChest = 1, StarBankChest = 2, LuckyWheelChest = 3;

    /// <summary>The first one created; one destroyed with its scene leaves it empty.</summary>
    public static ChestMap? instance;

    /// <summary>"LevelBoxPopup", the level box's "not yet" window.</summary>
    public SceneObject? GiftScreen;
    /// <summary>"ClaimScreen", the claim window every chest opens in.</summary>
    public SceneObject? claimScreen;
    /// <summary>The row drawn last: gems, unlimited-life minutes, hands, bombs.</summary>
    public int[] rwrd = new int[4];

    protected override void Awake()
    {
        if (instance == null || !instance.Exists()) instance = this;
    }

    protected override void Start()
    {
        GiftScreen ??= GlobalCanvas.Child("LevelBoxPopup");
        claimScreen ??= GlobalCanvas.Child("ClaimScreen");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The level box: a chest once its level is reached, else the "not yet" window. The arguments are unused.</summary>
    public void OpenChestGift(int chest, int reward1, int reward2, int buttons, int icons)
    {
        if (LevelChestManager.instance is not { } boxes || !boxes.Exists() || boxes.NextBoxLevel == null) return;
        if (!boxes.IsReached)
        {
            GiftScreen?.SetActive(true);
            boxes.LocalizePopup();
            return;
        }
        Open(LevelBoxChest, boxes.TakeBox);
    }

    /// <summary>The star bank's chest; its 20 stars are taken at the claim.</summary>
    public void OpenStarBox() => Open(StarBankChest, StarBoxManager.TakeChestStars);

    /// <summary>Draws a row, prepares the claim window for that chest with its price (none when null), and shows it.</summary>
    public void Open(int chestNo, Action? price)
    {
        rwrd = RewardPool.generateReward();
        if (claimScreen?.GetComponent<ChestGift>() is not { } gift)
        {
            Debug.LogError("ChestMap: the scene has no claim window");
            return;
        }
        gift.OpenChestGift(rwrd[0], rwrd[1], rwrd[2], rwrd[3], chestNo, price);
        claimScreen.SetActive(true);
    }
}
