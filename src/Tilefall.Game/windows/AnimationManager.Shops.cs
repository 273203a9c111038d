using System.Globalization;

namespace Tilefall.Game;

/// <summary>The shop buttons that spend gems, the continue offer's video, the one-time free gift and the rating windows.</summary>
public sealed partial class AnimationManager
{
    public const int FreeGiftGems = 12;
    private GameTask? freeGiftClaim;

    /// <summary>On the free gift's window: its claim, held since the gem shop's close offered it; 0 when none is.</summary>
    private int freeGiftOwed;

    /// <summary>A purchase short of gems makes the one free gift due, kept at once so a kill cannot lose it.</summary>
    private static void FreeGiftDue()
    {
        if (PlayerPrefs.GetInt(PrefKeys.FreeInApp) != 0) return;
        PlayerPrefs.SetInt(PrefKeys.FreeInApp, 1);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The gem shop's close with the free gift due: its 12 gems are held as a pending claim in the same save that
    /// marks the gift shown, then its window opens; a quit, or the next start after a kill, pays it once.
    /// </summary>
    private static void OfferFreeGift()
    {
        if (PlayerPrefs.GetInt(PrefKeys.FreeInApp) != 1) return;
        var window = Global("FreeInApp");
        var claim = GrantLedger.Claim(new Grant(FreeGiftGems, 0, 0, 0, 0, 0), () => PlayerPrefs.SetInt(PrefKeys.FreeInApp, 2));
        if (window?.GetComponent<AnimationManager>() is { } gift) gift.freeGiftOwed = claim;
        window?.SetActive(true);
    }

    private static int LabelNumber(SceneObject button, string child) =>
        button.Transform.Find(child)?.SceneObject.GetComponent<Text>() is { } label
        && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    /// <summary>A life-shop pack: its price and count come from its labels; the one with "LimitlessIcon" is six hours unlimited.</summary>
    public void BuyLife(SceneObject button)
    {
        Sounds?.PlayOneShot(Sounds.click);
        var price = LabelNumber(button, "Price");
        if (price < 0)
        {
            Debug.LogError("A life pack without a whole price: " + button.Name);
            return;
        }
        if (InitScript.Gems < price)
        {
            Global("GemsShop")?.SetActive(true);
            FreeGiftDue();
            return;
        }
        if (InitScript.Instance is not { } init) return;
        var unlimited = button.Transform.Find("LimitlessIcon") != null;
        var count = unlimited ? LifeShopSettings.UnlimitedPack : LabelNumber(button, "Count");
        // the gems and the pack, pending until it lands, go in one save
        var pack = unlimited ? new Grant(0, 0, LifeShopSettings.UnlimitedHours * 60, 0, 0, 0) : new Grant(0, count, 0, 0, 0, 0);
        var claim = GrantLedger.Claim(pack, () => init.SpendGems(price));
        var item = unlimited ? "Sink_Lives_Infinite6hr" : "Sink_Lives_" + count.ToString(CultureInfo.InvariantCulture);
        AdReports.SpendGems(item, price);
        if (GetComponent<LifeShop>() is { } shop) shop.StartTask(shop.LifeInout(count, button, claim));
    }

    /// <summary>A booster pack: short of gems the gem shop opens instead.</summary>
    public void BuyBoost(BoostType boostType, int price, int count)
    {
        Sounds?.PlayOneShot(Sounds.click);
        if (InitScript.Gems < price)
        {
            BuyGems();
            return;
        }
        if (InitScript.Instance?.SpendGems(price) != true) return;
        InitScript.Instance.BuyBoost(boostType, price, count);
        Debug.Log("Sink_Booster_" + boostType + count.ToString(CultureInfo.InvariantCulture) + "  Price : " + price.ToString(CultureInfo.InvariantCulture));
        AdReports.SpendGems("Sink_Booster_" + boostType, price);
        CloseMenu();
    }

    /// <summary>The continue offer's video button (the shops record only the kind of reward).</summary>
    public void ShowAds()
    {
        Sounds?.PlayOneShot(Sounds.click);
        var init = InitScript.Instance;
        switch (Name)
        {
            case "GemsShop":
                if (init != null) init.currentReward = RewardedAdsType.GetGems;
                break;
            case "LiveShop":
                if (init != null) init.currentReward = RewardedAdsType.GetLifes;
                break;
            case "PreFailed":
                if (init != null) init.currentReward = RewardedAdsType.GetGoOn;
                ShopAds.Show(AdmostStart.ContinuePlacement);
                break;
        }
    }

    /// <summary>Open step of "FreeInApp": the gift plays, the 12 gems grow into its slot, then the claim button shows.</summary>
    public IEnumerator FreeInAppStart()
    {
        var claim = Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject : null;
        claim?.SetActive(false);
        var gift = Transform.ChildCount > 2 && Transform.GetChild(2).ChildCount > 0 ? Transform.GetChild(2).GetChild(0).SceneObject : null;
        yield return WaitForAnimation(gift?.GetComponent<ClipPlayer>());
        var from = gift != null && gift.Transform.ChildCount > 1 ? gift.Transform.GetChild(1).SceneObject : gift;
        var slot = Child("GiftReference");
        var landing = slot != null && slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).SceneObject : slot;
        if (InOutManager.instance is { } io && from != null && landing != null) yield return io.FreeInAppOpen(from, landing);
        if (claim != null)
        {
            claim.SetActive(true);
            if (claim.GetComponent<Button>() is { } b) b.Interactable = true;
        }
    }

    /// <summary>The claim button: usable once; the gems fly to the top bar and the window closes.</summary>
    public void ClaimFreeInApp()
    {
        if (freeGiftClaim != null && !freeGiftClaim.IsDone) return;
        if (Transform.ChildCount > 1 && Transform.GetChild(1).SceneObject.GetComponent<Button>() is { } claim)
        {
            if (!claim.Interactable) return;
            claim.Interactable = false;
        }
        try
        {
            freeGiftClaim = StartTask(FreeInAppClaim());
        }
        catch (Exception e)
        {
            Debug.LogError("Free gift claim failed: " + e.Message);
            PayFreeGift(TakeFreeGiftClaim());
            CloseMenu();
        }
    }

    public IEnumerator FreeInAppClaim()
    {
        var claim = TakeFreeGiftClaim();
        if (InOutManager.instance is { } io && Child("GiftReference") is { } slot) yield return io.FreeInAppClaim(slot, claim);
        else PayFreeGift(claim);
        CloseMenu();
    }

    private int TakeFreeGiftClaim()
    {
        var claim = freeGiftOwed;
        freeGiftOwed = 0;
        return claim;
    }

    /// <summary>The gift with no flight: what its held claim still holds, or the 12 gems of a window shown by other means.</summary>
    private static void PayFreeGift(int claim)
    {
        if (claim != 0) GrantLedger.PayNow(claim, GrantLedger.Pending(claim));
        else PlayerPrefsManager.AddGems(FreeGiftGems);
    }

    public void GoRate()
    {
        GameLinks.Open(InitScript.Instance?.RateURL ?? RatingLinks.RateUrl);
        PlayerPrefs.SetInt(PrefKeys.Rated, 1);
        PlayerPrefs.Save();
    }

    public void RateUs()
    {
        var alt = AdmostStart.Instance is { amazon: true };
        AdReports.Attribution(alt ? AttributionTokens.Current.RatePressedAltStore : AttributionTokens.Current.RatePressed, "rate pressed");
        GameLinks.Open(alt ? RatingLinks.AltStorePage : RatingLinks.StorePage);
        CloseMenu();
    }

    public void NotRateUs()
    {
        Global("RateFeedback")?.SetActive(true);
        Global("RateComplete")?.SetActive(false);
    }

    /// <summary>The feedback button closes through the close steps, so the completion window comes back with its stars.</summary>
    public void OnRateFeedBack()
    {
        ZendeskLink();
        CloseMenu();
    }

    public void ZendeskLink() => GameLinks.Open(RatingLinks.HelpDesk);
}
