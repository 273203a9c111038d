/*
 * Plays rewarded videos for numbered placements and compares the player's holdings and the logged
 * events before and after. Read takes the snapshot as a Stocks record, and each test states the
 * expected result as the earlier snapshot with only the paid fields changed. A payout needs
 * completion first and dismissal second, so WatchToEnd and PressClose are separate steps with
 * checks or changes between them. The other tests break that order, hide the paying window or
 * leave it absent, and check what is paid and what becomes of the stored placement.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Ads;

/// <summary>Every rewarded placement, paid from the dismissal after a completed video, once; and the videos that pay nothing.</summary>
[Collection("World")]
public sealed class RewardedPayoutTests
{
    public enum Place { Map, GemsShop, LiveShop, Level, LuckyWheelPopUp }

    private const string Shown = "attribution rewarded shown";

    /// <summary>
    /// Each row gives a placement, where the player is, and the exact events logged from the start
    /// of the video, in order. Placements 0, 1 and 8 expect the showing alone, and 4 appears twice
    /// because its payout depends on the wheel's window.
    /// </summary>
    public static TheoryData<int, Place, string[]> Placements => new()
    {
        { 0, Place.Map, [Shown] },
        { 1, Place.Map, [Shown] },
        { 2, Place.GemsShop, [Shown, "monetization RewardedShowGemsShopGems", "attribution rewarded paid: gem shop"] },
        { 3, Place.Level, [Shown, "monetization RewardedShowDynamite", "attribution rewarded paid: random special"] },
        // the wheel's window is not open: logged and skipped
        { 4, Place.Map, [Shown] },
        { 4, Place.LuckyWheelPopUp, [Shown, "monetization RewardedShowLuckyWheel", "attribution rewarded paid: lucky wheel"] },
        { 5, Place.Map, [Shown, "monetization RewardedShowLives"] },
        { 6, Place.Level, [Shown, "monetization RewardedShowPlayonMoves", "attribution rewarded paid: continue"] },
        { 7, Place.LiveShop, [Shown, "monetization RewardedShowLiveShopGems", "attribution rewarded paid: life shop"] },
        { 8, Place.Map, [Shown] },
    };

    /// <summary>
    /// Record equality compares all the fields at once, so a payout that also touches something
    /// else fails the test. Fields that move with time have to be levelled first.
    /// </summary>
    private sealed record Stocks(int Gems, int Lives, int Limit, int Specials, float LifeCooldown, int CountDaily, bool FreeOffer);

    private static Stocks Read(AdGame ads) => new(PlayerPrefsManager.GetGems(), InitScript.lifes, ads.LM.Limit,
        ads.LM.Level!.ActiveSelf ? ads.LM.GetAllExtaItems().Count : 0, InitScript.Instance!.rewardedLifeTimer,
        PlayerPrefs.GetInt(PrefKeys.CountDaily), PlayerPrefsManager.GetGemsRewarded());

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_completed_video_pays_its_placement_once_on_dismissal_and_asks_for_the_next(int placement, Place place, string[] events)
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.5f; k.VideoSeconds = 2f; });
        // Two lives are spent before the first snapshot, so the rows that pay a life start from a
        // reduced count.
        InitScript.Instance!.SpendLife(2);
        if (place == Place.Level) ads.Flow.Play();
        if (place is Place.GemsShop or Place.LiveShop or Place.LuckyWheelPopUp) FlowGame.Window(place.ToString()).SetActive(true);
        ads.WaitRewardedReady();
        var before = Read(ads);
        var mark = ads.LogMark;
        // Counted once the first video has loaded, so the one extra request expected below is the
        // one for the next video.
        var requests = ads.RequestsOf("rewarded");

        ads.WatchToEnd(placement);
        Assert.Equal(AdmostStart.RewardedState.Complete, ads.Driver.rewardedStatus);
        // Completion alone must pay nothing. The life timer and the level's limit can run during
        // the video, so both are set back to their earlier values before comparing.
        Assert.Equal(before, Read(ads) with { LifeCooldown = before.LifeCooldown, Limit = before.Limit });
        ads.PressClose();

        // Zero means that the placement has been used up, so a later dismissal has nothing left to
        // pay.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
        Assert.Equal(AdmostStart.RewardedState.Dismiss, ads.Driver.rewardedStatus);
        Assert.Equal(requests + 1, ads.RequestsOf("rewarded"));
        // the flights and the special's landing take their time; nothing more is paid after them
        ads.Host.Advance(8f);
        Assert.Equal(events, ads.EventsSince(mark));
        var after = Read(ads);
        // The guarded arm for 4 applies only with the wheel's window open; 4 on the map falls
        // through to the last arm, as do 0, 1 and 8, and expects no change.
        var expected = placement switch
        {
            2 => before with { Gems = before.Gems + 1, FreeOffer = false },
            3 => before with { Specials = before.Specials + 1 },
            5 => before with { Lives = before.Lives + 1 },
            6 => before with { Limit = before.Limit + ads.LM.ExtraRewardedFailedMoves },
            7 => before with { Lives = before.Lives + 1, FreeOffer = false },
            4 when place == Place.LuckyWheelPopUp => before with { CountDaily = before.CountDaily + 1 },
            _ => before,
        };
        // The cooldown and the limit are blanked on both sides because they drift with time. The
        // next two lines check them for just the placements that set them.
        Assert.Equal(expected with { LifeCooldown = 0, Limit = 0 }, after with { LifeCooldown = 0, Limit = 0 });
        if (placement == 6) Assert.Equal(expected.Limit, after.Limit);
        // The timer has been running since the payout, so a ten-second range is accepted instead
        // of an exact value.
        if (placement == 5) Assert.InRange(after.LifeCooldown, 590f, 600f);
        if (placement is 3 or 6) Assert.Equal(GameState.Playing, ads.LM.gameStatus);
        // Comparing two booleans checks both directions: the skip is logged for the wheel without
        // its window and for no other row.
        Assert.Equal(placement == 4 && place == Place.Map, ads.Logged("Rewarded payout skipped: the lucky wheel", mark));
    }

    [Theory]
    [InlineData("closed early")]
    [InlineData("completion after the dismissal")]
    public void A_video_that_is_not_complete_when_dismissed_pays_nothing_and_keeps_the_placement(string how)
    {
        using var ads = AdGame.Open(k =>
        {
            k.LoadDelay = 0.5f;
            k.VideoSeconds = 2f;
            k.CompleteAfterDismiss = how != "closed early";
        });
        FlowGame.Window("GemsShop").SetActive(true);
        ads.WaitRewardedReady();
        var gems = PlayerPrefsManager.GetGems();
        // The placement is stored by hand because WatchToEnd would carry the video to its
        // completion, which these cases must avoid.
        PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, AdmostStart.GemShopPlacement);
        ads.Driver.ShowRewarded();
        // One second is halfway through the two-second video, where Skip is pressed; 2.5 seconds
        // is past its end, where Close is.
        ads.Host.Advance(how == "closed early" ? 1f : 2.5f);
        ads.Flow.Game.Click(how == "closed early" ? "AdMediation/AdCanvas/Rewarded/Skip" : "AdMediation/AdCanvas/Rewarded/Close");
        ads.Host.Step(3);
        ads.Host.Advance(5f);

        Assert.Equal(gems, PlayerPrefsManager.GetGems());
        // Unlike after a payout, the placement is still stored, so it is not lost with the unpaid
        // video.
        Assert.Equal(AdmostStart.GemShopPlacement, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
        // the next video has loaded by now
        Assert.Equal(AdmostStart.RewardedState.Ready, ads.Driver.rewardedStatus);
        // One request loaded the first video and one followed its dismissal.
        Assert.Equal(2, ads.RequestsOf("rewarded"));
    }

    [Theory]
    [InlineData("GemsShop", AdmostStart.GemShopPlacement)]
    [InlineData("LiveShop", AdmostStart.LifeShopPlacement)]
    public void A_shop_hidden_under_another_window_as_its_video_ends_still_pays(string shop, int placement)
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.5f; k.VideoSeconds = 2f; });
        InitScript.Instance!.SpendLife(2);
        FlowGame.Window(shop).SetActive(true);
        ads.WaitRewardedReady();
        var before = Read(ads);
        var mark = ads.LogMark;
        ads.WatchToEnd(placement);
        // a window opened over the shop: the shop steps aside and waits hidden
        FlowGame.Window(shop).SetActive(false);
        ads.PressClose();
        ads.Host.Advance(8f);

        Assert.False(ads.Logged("Rewarded payout skipped", mark));
        var paid = placement == AdmostStart.GemShopPlacement ? before with { Gems = before.Gems + 1, FreeOffer = false } : before with { Lives = before.Lives + 1, FreeOffer = false };
        Assert.Equal(paid with { LifeCooldown = 0, Limit = 0 }, Read(ads) with { LifeCooldown = 0, Limit = 0 });
        var store = ads.Flow.Game.FreshStore();
        // Gems and lives are also read back through a fresh store, so a payout that changed only
        // the values in memory would fail.
        Assert.Equal((paid.Gems, paid.Lives), (store.GetInt(PrefKeys.Gems), store.GetInt(PrefKeys.Lifes)));
    }

    [Fact]
    public void A_payout_whose_window_is_gone_is_logged_and_skipped_and_the_next_video_still_pays()
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.5f; k.VideoSeconds = 1f; });
        var gems = PlayerPrefsManager.GetGems();
        // No level is started in this test, so the special has nowhere to land when the video is
        // dismissed.
        ads.WaitRewardedReady();
        var mark = ads.LogMark;
        // the random special's level was left while its video played
        ads.WatchToEnd(AdmostStart.RandomSpecialPlacement);
        ads.PressClose();
        Assert.True(ads.Logged("Rewarded payout skipped: the random special", mark));
        // The placement is cleared although nothing was paid, so the skipped reward cannot be
        // claimed by the next video.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
        Assert.Equal([Shown], ads.EventsSince(mark));

        FlowGame.Window("GemsShop").SetActive(true);
        ads.WaitRewardedReady();
        ads.WatchToEnd(AdmostStart.GemShopPlacement);
        ads.PressClose();
        ads.Host.Advance(5f);
        // Exactly one gem over the two videos: the skipped one added none.
        Assert.Equal(gems + 1, PlayerPrefsManager.GetGems());
    }
}
