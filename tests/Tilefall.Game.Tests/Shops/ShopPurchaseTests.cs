/*
 * Buys lives and boosters through the real shop windows and checks the gems, the stock, the log
 * and the free gift that a shortfall earns. OnMapWith sets the balance, a window is opened and
 * given half a second, and then a button is pressed. The gift runs on the FreeInApp preference: 0
 * is nothing due, 1 is due after a purchase that fell short, and 2 is already shown. Gems are held
 * in the preferences and in InitScript.Gems, so tests that change them must set both.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Shops;

/// <summary>Buying lives and boosters with gems: the prices on the buttons, the shortfall, the flight that locks the window, the free gift.</summary>
[Collection("World")]
public sealed class ShopPurchaseTests
{
    /// <summary>
    /// Starts on the map with the given balance and lives; the final step lets the game run a frame
    /// with them. The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameHost OnMapWith(int gems, int lives)
    {
        var game = GameHost.OnMap();
        PlayerPrefsManager.SetGems(gems);
        InitScript.Gems = gems;
        InitScript.lifes = lives;
        game.Host.Step();
        return game;
    }

    private static Transform Pack(string name) => FlowGame.Window("LiveShop").Transform.Find("Image/" + name)!;

    /// <summary>
    /// "spare" is what the player holds beyond the price: 0 pays exactly, -1 is one gem short.
    /// </summary>
    [Theory]
    [InlineData("BuyLife1", 0, 1, 2, false)]
    [InlineData("BuyLife5", 0, 5, 0, false)]
    [InlineData("BuyLife1", -1, 0, 1, false)]
    [InlineData("BuyUnlimited", 0, 0, 2, true)]
    public void A_life_pack_costs_its_price_and_flies_in_its_lives_or_six_unlimited_hours(string pack, int spare, int livesAdded, int livesBefore, bool unlimited)
    {
        using var game = OnMapWith(0, livesBefore);
        var shop = FlowGame.Window("LiveShop");
        shop.SetActive(true);
        game.Host.Advance(0.5f);
        // The price is read from the button's label, so the balance can be set relative to it and
        // the test does not depend on a particular price.
        var cost = int.Parse(Pack(pack).Find("Price")!.SceneObject.GetComponent<Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture);
        PlayerPrefsManager.SetGems(cost + spare);
        InitScript.Gems = cost + spare;
        var mark = game.Host.Log.Entries.Count;

        game.Click("CanvasGlobal/LiveShop/Image/" + pack);
        if (spare < 0)
        {
            // one gem short: the gem shop opens and the free gift is due
            Assert.True(FlowGame.Window("GemsShop").ActiveSelf);
            // The balance is untouched, so a purchase that falls short takes nothing.
            Assert.Equal(cost - 1, PlayerPrefsManager.GetGems());
            Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FreeInApp));
            return;
        }
        // The gems are gone at once, before the lives have landed.
        Assert.Equal(0, PlayerPrefsManager.GetGems());
        // every button is locked while the lives fly
        Assert.All(shop.GetComponentsInChildren<Button>(), b => Assert.False(b.Interactable));
        // A second press during the flight. The player now has 0 gems, so an accepted press would
        // count as a shortfall and set FreeInApp to 1; the check for 0 further down shows that it
        // was ignored.
        game.Click("CanvasGlobal/LiveShop/Image/BuyLife1");
        Assert.True(game.Host.RunUntil(() => !shop.ActiveSelf, 5f), "the shop did not close after the flight");
        // Lives are capped at 5: 2 + 1 gives 3 and 0 + 5 gives 5, while the unlimited pack adds
        // none and leaves 2.
        Assert.Equal(Math.Min(5, livesBefore + livesAdded), InitScript.lifes);
        Assert.Equal(unlimited, PlayerPrefsManager.GetLifesUnlimited());
        // Six hours are 21600 s; up to 10 s may have run off during the flight.
        if (unlimited) Assert.InRange(InitScript.RestLifeTimerUnlimitedLife, 6 * 3600 - 10, 6 * 3600);
        var item = unlimited ? "Sink_Lives_Infinite6hr" : "Sink_Lives_" + (pack == "BuyLife5" ? 5 : 1);
        Assert.Contains(game.Host.Log.Entries.Skip(mark), e => e.Message == AdReports.SpendPrefix + item + " " + cost);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.FreeInApp));

        shop.SetActive(true);
        game.Host.Step();
        // The lock belongs to one purchase: opening the shop again makes the buttons usable.
        Assert.All(shop.GetComponentsInChildren<Button>(), b => Assert.True(b.Interactable));
    }

    [Fact]
    public void A_short_player_keeps_the_free_gift_at_2_once_it_was_shown()
    {
        using var game = OnMapWith(0, 2);
        // The gift has been shown before, so falling short again must not put the value back to 1,
        // or the gift would come twice.
        PlayerPrefs.SetInt(PrefKeys.FreeInApp, 2);
        FlowGame.Window("LiveShop").SetActive(true);
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/LiveShop/Image/BuyLife1");
        Assert.True(FlowGame.Window("GemsShop").ActiveSelf);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.FreeInApp));
    }

    [Theory]
    [InlineData(BoostType.Colorful_bomb, "BOOSTERS SHOP")]
    [InlineData(BoostType.Hand, "HAND BOOST")]
    [InlineData(BoostType.ExtraTime, "EXTRA TIME BOOST")]
    public void The_booster_shop_shows_its_packs_for_the_type_and_sells_a_pack_by_its_labels(BoostType type, string title)
    {
        using var game = OnMapWith(100, 5);
        var window = FlowGame.Window("BoostShop");
        var shop = window.GetComponent<BoostShop>()!;
        // SetBoost both fills in the window for the type and shows it, so the test does not
        // activate it.
        shop.SetBoost(type);
        Assert.True(window.ActiveSelf);
        Assert.Equal(title, window.Transform.Find("Image/Title/Text")!.SceneObject.GetComponent<Text>()!.Value);
        string Label(int pack, string part) => window.Transform.Find($"Image/BuyBoost{pack}/{part}")!.SceneObject.GetComponent<Text>()!.Value;
        for (var i = 1; i <= 3; i++)
        {
            // The buttons are numbered from 1 and the price tables from 0, hence i - 1.
            Assert.Equal("x" + ShopPrices.PackCounts[i - 1], Label(i, "Count"));
            Assert.Equal(ShopPrices.PackPrices[i - 1].ToString(System.Globalization.CultureInfo.InvariantCulture), Label(i, "Price"));
        }
        game.Host.Advance(0.5f);
        var pack3 = window.Transform.Find("Image/BuyBoost3")!;
        // The labels are overwritten to prove that the sale goes by them and not by the tables:
        // "x10" adds 10 to the stock, and "45" leaves 100 - 45 = 55 gems.
        pack3.Find("Count")!.SceneObject.GetComponent<Text>()!.Value = "x10";
        pack3.Find("Price")!.SceneObject.GetComponent<Text>()!.Value = "45";
        var stock = PlayerPrefsManager.GetBoost(type);
        game.Click("CanvasGlobal/BoostShop/Image/BuyBoost3");
        Assert.Equal(stock + 10, PlayerPrefsManager.GetBoost(type));
        Assert.Equal(55, PlayerPrefsManager.GetGems());
        Assert.False(window.ActiveSelf);
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "Sink_Booster_" + type + "10  Price : 45");
    }

    [Fact]
    public void A_booster_pack_too_dear_opens_the_gem_shop_and_buys_nothing()
    {
        // 14 gems do not cover even the first pack.
        using var game = OnMapWith(14, 5);
        FlowGame.Window("BoostShop").GetComponent<BoostShop>()!.SetBoost(BoostType.Hand);
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/BoostShop/Image/BuyBoost1");
        Assert.Equal(0, PlayerPrefsManager.GetBoost(BoostType.Hand));
        Assert.Equal(14, PlayerPrefsManager.GetGems());
        Assert.True(FlowGame.Window("GemsShop").ActiveSelf);
    }

    [Fact]
    public void The_free_gift_comes_once_after_the_gem_shop_closes_and_pays_12_gems_once_when_claim_is_pressed_twice()
    {
        using var game = OnMapWith(3, 5);
        // Marks the gift as due without going through a failed purchase.
        PlayerPrefs.SetInt(PrefKeys.FreeInApp, 1);
        var gemsShop = FlowGame.Window("GemsShop");
        gemsShop.SetActive(true);
        game.Host.Advance(0.5f);
        gemsShop.GetComponent<AnimationManager>()!.CloseMenu();
        var gift = FlowGame.Window("FreeInApp");
        Assert.True(gift.ActiveSelf);
        // The value moves to 2 as soon as the gift is shown, before any gems are paid.
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.FreeInApp));
        var claim = gift.Transform.Find("Claim")!.SceneObject;
        game.Host.Step();
        // The claim button is hidden at first and appears by itself within 5 s; until it is
        // pressed the balance stays at 3.
        Assert.False(claim.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => claim.ActiveSelf, 5f), "the claim button never showed");
        Assert.Equal(3, PlayerPrefsManager.GetGems());

        game.Click("CanvasGlobal/FreeInApp/Claim");
        Assert.False(claim.GetComponent<Button>()!.Interactable);
        // The press has locked the button, so the test unlocks it and calls the handler directly.
        // The payout must therefore refuse a repeat by itself and not rely on the lock.
        claim.GetComponent<Button>()!.Interactable = true;
        gift.GetComponent<AnimationManager>()!.ClaimFreeInApp();
        Assert.True(game.Host.RunUntil(() => !gift.ActiveSelf, 5f), "the gift window did not close");
        // Leaves time for a late second payout to show up; 3 + 12 = 15 must still hold.
        game.Host.Advance(1f);
        Assert.Equal(3 + 12, PlayerPrefsManager.GetGems());

        // the gift never comes again
        gemsShop.SetActive(true);
        game.Host.Advance(0.5f);
        gemsShop.GetComponent<AnimationManager>()!.CloseMenu();
        Assert.False(gift.ActiveSelf);
    }
}
