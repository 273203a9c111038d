using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.Shops;

/// <summary>
/// The one free gift a purchase short of gems earns is kept from that purchase: a game killed with the gem shop
/// still up offers the gift at the next close of the gem shop, and one killed with the gift's window up pays its
/// 12 gems at the next start; either way the gift comes once.
/// </summary>
[Collection("World")]
public sealed class FreeGiftAfterAKillTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);
    private const int Gems = 3;
    private const string Gift = "CanvasGlobal/FreeInApp";

    public enum Moment { ShortOfGems, GiftUp }

    /// <summary>The gem shop opened from the map's counter and closed by its own button.</summary>
    private static void OpenAndCloseTheGemShop(SideGame game)
    {
        game.Click("LevelsMap/CanvasMap/Counters/Gems/AddGems");
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/GemsShop/Image/Close");
        game.Host.Advance(0.5f);
    }

    [Theory]
    [InlineData(Moment.ShortOfGems)]
    [InlineData(Moment.GiftUp)]
    public void A_free_gift_earned_before_a_kill_comes_once(Moment moment)
    {
        using var dir = new TempDataDir();
        SideGame.EndedAndStartedAgain(dir.Path, Noon, () =>
        {
            PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
            PlayerPrefs.SetInt(PrefKeys.Gems, Gems);
            PlayerPrefs.SetInt(PrefKeys.Lifes, 2);
        }, game =>
        {
            game.Click("LevelsMap/CanvasMap/Lifes/Image/AddLife");
            game.Host.Advance(0.5f);
            game.Click("CanvasGlobal/LiveShop/Image/BuyLife1");
            game.Host.Advance(0.5f);
            Assert.True(SideGame.Shown("CanvasGlobal/GemsShop"), "the gem shop did not open");
            if (moment == Moment.GiftUp)
            {
                game.Click("CanvasGlobal/GemsShop/Image/Close");
                Assert.True(game.RunUntil(() => SideGame.Shown(Gift + "/Claim"), 5f), "the free gift did not come");
            }
        }, starts: 2, (fresh, start) =>
        {
            fresh.Host.Advance(1f);
            if (start == 1 && moment == Moment.ShortOfGems)
            {
                Assert.Equal(Gems, PlayerPrefsManager.GetGems());
                OpenAndCloseTheGemShop(fresh);
                Assert.True(fresh.RunUntil(() => SideGame.Shown(Gift + "/Claim"), 5f), "the free gift did not come");
                fresh.Click(Gift + "/Claim");
                Assert.True(fresh.RunUntil(() => !SideGame.Shown(Gift), 10f), "the gift window stayed");
            }
            Assert.Equal(Gems + AnimationManager.FreeGiftGems, PlayerPrefsManager.GetGems());
            Assert.Empty(GrantLedger.All);
            // shown once: the gem shop's close brings it no more
            OpenAndCloseTheGemShop(fresh);
            Assert.False(SideGame.Shown(Gift), "the free gift came again");
            Assert.Equal(2, dir.OnDisk().GetInt(PrefKeys.FreeInApp));
        });
    }
}
