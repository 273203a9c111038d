/*
 * Turns the placement number of a watched video into its reward and the matching reports. Pay
 * picks the case, checks that the object giving the reward is there, starts the reward, and sends
 * the monetization and attribution events. The two shops have a second route, PaidWithoutWindow,
 * for when their window exists but is hidden. A missing target goes through Skipped, which logs an
 * error, and Pay returns before reporting anything.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>What each rewarded placement pays after its video was watched to the end.</summary>
public sealed partial class AdmostStart
{
    /// <summary>Placement numbers the showing windows store in "RewardedVideoAwards".</summary>
    public const int ExitPopupPlacement = 0, GemShopPlacement = 2, RandomSpecialPlacement = 3, LuckyWheelPlacement = 4,
        RewardedLifePlacement = 5, ContinuePlacement = 6, LifeShopPlacement = 7;

    /// <summary>
    /// Called by OnVideoDismiss after the stored placement was cleared, so a payout skipped here is
    /// not tried again later. A number without a case, such as ExitPopupPlacement (0), pays and
    /// logs nothing.
    /// </summary>
    private void Pay(int placement)
    {
        switch (placement)
        {
            case GemShopPlacement:
                // The hidden-window route is tried first because Live would count a hidden shop as
                // missing. A hidden shop with a live InOutManager is paid here, a visible one runs
                // GemInout, and a null one is logged by Live and ends in the return.
                if (PaidWithoutWindow(ShopConditions.Instance, io => io.GemShopRewardedInOut()))
                    FireEvents.AnalyticsEarnGems("Source_RewardedVideoShop", PlayerPrefs.GetInt(PrefKeys.OpenLevel), 1);
                else if (Live(ShopConditions.Instance, "the gem shop", placement))
                    ShopConditions.Instance!.StartTask(ShopConditions.Instance.GemInout());
                else return;
                AdReports.Monetization("RewardedShowGemsShopGems");
                AdReports.Attribution(AttributionTokens.Current.RewardedPaid(GemShopPlacement)!, "rewarded paid: gem shop");
                break;
            case RandomSpecialPlacement:
                if (!Live(DynamiteRewarded.Instance, "the random special", placement)) return;
                DynamiteRewarded.Instance!.StartTask(DynamiteRewarded.Instance.SelectBomb());
                AdReports.Monetization("RewardedShowDynamite");
                AdReports.Attribution(AttributionTokens.Current.RewardedPaid(RandomSpecialPlacement)!, "rewarded paid: random special");
                break;
            case LuckyWheelPlacement:
                // The pattern fails for a missing window as well as for an inactive one, so both
                // are skipped.
                if (GlobalCanvas.Child(DailyRewardsInterface.WindowName) is not { ActiveSelf: true })
                {
                    Skipped(placement, "the lucky wheel");
                    return;
                }
                AdReports.Monetization("RewardedShowLuckyWheel");
                DailyRewardsInterface.PayVideoSpin();
                AdReports.Attribution(AttributionTokens.Current.RewardedPaid(LuckyWheelPlacement)!, "rewarded paid: lucky wheel");
                break;
            case RewardedLifePlacement:
                var button = SceneObject.FindObjectOfType<RewardedLifeTimer>();
                // The search may find no button; Live accepts null and logs it, which makes the
                // later null-forgiving call valid.
                if (!Live(button, "the rewarded-life button", placement)) return;
                AdReports.Monetization("RewardedShowLives");
                button!.GiveLife();
                break;
            case ContinuePlacement:
                var offer = GlobalCanvas.Child("PreFailed")?.GetComponent<AnimationManager>();
                // Null when either the window or its AnimationManager is missing; unlike the other
                // cases, this one does not test whether the window is active.
                if (offer == null)
                {
                    Skipped(placement, "the continue offer");
                    return;
                }
                AdReports.Monetization("RewardedShowPlayonMoves");
                offer.GoOnRewardedFailed();
                AdReports.Attribution(AttributionTokens.Current.RewardedPaid(ContinuePlacement)!, "rewarded paid: continue");
                break;
            case LifeShopPlacement:
                // Both routes share the reports below, so the earned gems are reported whether the
                // shop was hidden or visible.
                if (!PaidWithoutWindow(LifeShop.instance, io => io.LiveShopRewardedInOut()))
                {
                    if (!Live(LifeShop.instance, "the life shop", placement)) return;
                    LifeShop.instance!.StartTask(LifeShop.instance.GemInout());
                }
                AdReports.Monetization("RewardedShowLiveShopGems");
                FireEvents.AnalyticsEarnGems("Source_RewardedVideoLiveshops", PlayerPrefs.GetInt(PrefKeys.OpenLevel), 1);
                AdReports.Attribution(AttributionTokens.Current.RewardedPaid(LifeShopPlacement)!, "rewarded paid: life shop");
                break;
        }
    }

    // a shop that waits hidden under another window cannot run a task: its reward flies from the middle of the screen without it
    private static bool PaidWithoutWindow(Script? shop, Func<InOutManager, IEnumerator> flight)
    {
        // False means nothing was started and the caller must try Live next. That covers a missing
        // shop, a visible one, which can run its own task, and a missing InOutManager, which has
        // to run the flight.
        if (shop == null || !shop.Exists() || shop.SceneObject.ActiveInHierarchy || InOutManager.instance is not { } io || !io.Exists()) return false;
        io.StartTask(flight(io));
        PlayerPrefsManager.SetGemsRewarded(false);
        return true;
    }

    // a task cannot start on a hidden window, so a hidden target counts as missing
    private static bool Live(Script? target, string what, int placement)
    {
        // ActiveInHierarchy also turns false when a parent is inactive, so a window enabled under
        // a hidden parent is skipped too.
        if (target != null && target.Exists() && target.SceneObject.ActiveInHierarchy) return true;
        Skipped(placement, what);
        return false;
    }

    private static void Skipped(int placement, string what) =>
        Debug.LogError("Rewarded payout skipped: " + what + " is not in the scene (placement "
            + placement.ToString(CultureInfo.InvariantCulture) + ")");
}
