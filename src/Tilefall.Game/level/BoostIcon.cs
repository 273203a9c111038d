using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// A booster button, chosen by the name of its object. Expects the children "Lock", "Indicator" (with
/// "Image/Count", "Image/Check" and "Plus") and, for every kind but the extra moves and time, "BoostImage".
/// </summary>
public sealed class BoostIcon : Script
{
    public const float DimmedAlpha = 0.5f;

    public Text? boostCount;
    public BoostType type = BoostType.None;
    /// <summary>The check box of a pre-level booster is ticked.</summary>
    public bool check;
    /// <summary>Dimmed because another booster is armed.</summary>
    public bool opacityLock;

    private static LevelManager? LM => LevelManager.THIS is { } lm && lm.Exists() ? lm : null;

    private static bool IsPreLevel(BoostType kind) => kind is BoostType.Packages or BoostType.Stripes or BoostType.Colorful_bomb;

    // the extra moves and time buttons are their own picture
    private bool OwnPicture => type is BoostType.ExtraMoves or BoostType.ExtraTime;

    private SceneObject? Child(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>The press handler of the button.</summary>
    public void ActivateBoost()
    {
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.click);
        var lm = LM;
        if (lm == null) return;
        if (lm.activatedBoost == this)
        {
            UnCheckBoost();
            return;
        }
        if (check && IsPreLevel(type))
        {
            lm.SetPreLevelFlag(type, 0);
            UnCheck();
            return;
        }
        if (IsLocked() || check || opacityLock) return;
        if (lm.gameStatus is not (GameState.Playing or GameState.Map)) return;
        if (BoostCount() < 1)
        {
            OpenBoostShop(type);
            return;
        }
        if (!IsPreLevel(type))
        {
            if (!lm.DragBlocked) lm.ActivatedBoost = this;
            return;
        }
        lm.SetPreLevelFlag(type, 1);
        Check();
    }

    /// <summary>Clears the armed booster without spending it and unlocks the bar.</summary>
    public void UnCheckBoost() => LM?.DisarmBoost();

    /// <summary>Resets a pre-level check box when a start window opens.</summary>
    public void InitBoost()
    {
        Child("Indicator/Image/Check")?.SetActive(false);
        Child("Indicator/Image/Count")?.SetActive(true);
        if (LM is { } lm)
        {
            lm.BoostColorfullBomb = 0;
            lm.BoostPackage = 0;
            lm.BoostStriped = 0;
        }
        check = false;
    }

    public void Check()
    {
        check = true;
        Child("Indicator/Image/Check")?.SetActive(true);
        Child("Indicator/Image/Count")?.SetActive(false);
    }

    public void UnCheck()
    {
        check = false;
        Child("Indicator/Image/Check")?.SetActive(false);
        Child("Indicator/Image/Count")?.SetActive(true);
    }

    public void LockBoost()
    {
        Child("Lock")?.SetActive(true);
        Child("Indicator")?.SetActive(false);
    }

    public void UnLockBoost()
    {
        Child("Lock")?.SetActive(false);
        Child("Indicator")?.SetActive(true);
        OpacityAddBoost();
    }

    public void OpacityDecreaseBoost()
    {
        SetAlpha(Picture(), DimmedAlpha);
        SetAlpha(GetComponent<Image>(), DimmedAlpha);
        opacityLock = true;
        Child("Indicator")?.SetActive(false);
    }

    /// <summary>Back to full colour; the button's own backdrop too, or it would stay faded after the first dimming.</summary>
    public void OpacityAddBoost()
    {
        SetAlpha(Picture(), 1f);
        SetAlpha(GetComponent<Image>(), 1f);
        opacityLock = false;
    }

    /// <summary>The plus badge covers the count badge; the count under it is hidden so nothing peeks past its rim.</summary>
    public void ShowPlus(bool show)
    {
        Child("Indicator/Plus")?.SetActive(show);
        if (boostCount != null) boostCount.Enabled = !show;
    }

    public bool IsLocked() => Child("Lock") is { ActiveSelf: true };

    /// <summary>The stock as the button shows it.</summary>
    public int BoostCount() =>
        boostCount != null && int.TryParse(boostCount.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>An empty stock: the booster shop for the kind, when the scene has one.</summary>
    public void OpenBoostShop(BoostType kind)
    {
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.click);
        var shop = GlobalCanvas.Child("BoostShop");
        if (shop?.GetComponent<BoostShop>() is { } boostShop) boostShop.SetBoost(kind);
        else shop?.SetActive(true);
    }

    private Image? Picture() => OwnPicture ? GetComponent<Image>() : Child("BoostImage")?.GetComponent<Image>();

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image == null) return;
        var c = image.Color;
        image.Color = new Color(c.R, c.G, c.B, alpha);
    }

    protected override void Update()
    {
        if (boostCount != null) boostCount.Value = PlayerPrefsManager.GetBoost(type).ToString(CultureInfo.InvariantCulture);
        if (!check) ShowPlus(BoostCount() < 1);
    }

    protected override void OnEnable()
    {
        if (Name == "Main Camera" || LM is not { } lm) return;
        if (lm.gameStatus == GameState.Map) UnCheck();
        var stock = PlayerPrefsManager.GetBoost(type);
        if (stock != 0 && boostCount != null) boostCount.Value = stock.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        // the tutorial's highlight stops with the button
        if (Name is "BoostHand" or "BoostRandom_color" or "BoostBomb" && GetComponent<ClipPlayer>() is { } pulse) pulse.Enabled = false;
    }
}
