/*
 * Opens the life shop and the gem shop in a running game and checks which buttons and counters are
 * active afterwards. The refill test needs only the map and runs on GameHost; the tests about free
 * videos run on AdGame, which lets them choose the load delay, fill and video length. Lives, the
 * unlimited period and the offer are static state, so a test that varies them sets them before it
 * activates a window, then steps the host before it reads the result.
 */
using Tilefall.Game.Tests.Ads;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Shops;

/// <summary>What the life and gem shops show when they open, and the free offer they share.</summary>
[Collection("World")]
public sealed class ShopWindowTests
{
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    public void The_life_shop_offers_a_refill_only_to_a_player_with_no_life_and_no_unlimited_period(int lives, bool unlimited, bool refillShown)
    {
        using var game = GameHost.OnMap();
        InitScript.lifes = lives;
        if (unlimited) InitScript.RestLifeTimerUnlimitedLife = 3600;
        FlowGame.Window("LiveShop").SetActive(true);
        game.Host.Step();
        Assert.Equal(refillShown, FlowGame.Window("LiveShop").GetComponent<LifeShop>()!.lifeFive!.ActiveSelf);
        Assert.True(SceneObject.Find("CanvasGlobal/TopBar") != null);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_free_video_buttons_show_only_while_the_offer_stands_and_a_video_is_ready(bool offer, bool fill, bool shown)
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.2f; k.RewardedFill = fill; });
        // One second outlasts the 0.2 s load delay, so a hidden button in the no-fill row is not
        // merely a video still loading.
        ads.Host.Advance(1f);
        PlayerPrefsManager.SetGemsRewarded(offer);
        InitScript.RestLifeTimerUnlimitedLife = 3600;
        foreach (var (window, button) in new[] { ("LiveShop", "Image/Video"), ("GemsShop", "Image/RewardedAds") })
        {
            var w = FlowGame.Window(window);
            w.SetActive(true);
            ads.Host.Step();
            Assert.Equal(shown, w.Transform.Find(button)!.SceneObject.ActiveSelf);
            // The life shop is closed before the gem shop opens, and the gem shop before it is
            // opened again below, so each check sees a fresh opening.
            w.GetComponent<AnimationManager>()!.CloseMenu();
            ads.Host.Step();
        }
        // the gem shop shows the unlimited counter in place of the lives
        var gems = FlowGame.Window("GemsShop");
        gems.SetActive(true);
        ads.Host.Step();
        Assert.False(gems.Transform.Find("Lifes")!.SceneObject.ActiveSelf);
        Assert.True(gems.Transform.Find("LifesUnlimited")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_free_gem_from_the_gem_shop_ends_the_life_shops_free_life_too()
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.2f; k.VideoSeconds = 0.5f; });
        var gems = FlowGame.Window("GemsShop");
        ads.WaitRewardedReady();
        gems.SetActive(true);
        ads.Host.Advance(0.5f);
        ads.Flow.Game.Click("CanvasGlobal/GemsShop/Image/RewardedAds");
        // Checked before the wait for the video's close button: the click itself records which
        // shop asked and hides the button.
        Assert.Equal(AdmostStart.GemShopPlacement, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
        Assert.False(gems.Transform.Find("Image/RewardedAds")!.SceneObject.ActiveSelf);
        Assert.True(ads.Host.RunUntil(() => ads.Service.RewardedClose is { ActiveInHierarchy: true }, 3f));
        ads.Host.Step(2);
        ads.PressClose();
        ads.Host.Advance(4f);
        Assert.False(PlayerPrefsManager.GetGemsRewarded());
        gems.GetComponent<AnimationManager>()!.CloseMenu();
        // With another video ready, the life shop's missing button can only come from the spent
        // offer, not from a lack of videos.
        ads.WaitRewardedReady();
        var lives = FlowGame.Window("LiveShop");
        lives.SetActive(true);
        ads.Host.Step();
        Assert.False(lives.Transform.Find("Image/Video")!.SceneObject.ActiveSelf);
    }
}
