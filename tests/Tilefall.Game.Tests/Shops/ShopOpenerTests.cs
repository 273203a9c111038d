/*
 * Brings the game to the place where a button is offered, presses it, and checks that the right
 * shop is shown, lies on top and clicked the expected number of times. One theory covers all the
 * places: the switch does the set-up for each, and everything after it is shared. Gems are zero
 * throughout, so a purchase has to end in the gem shop.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Shops;

/// <summary>Every way a player opens the gem or life shop: the counters' "+" wherever a counter shows, and the buttons that send a player short of gems or lives there.</summary>
[Collection("World")]
public sealed class ShopOpenerTests
{
    public enum Where { Map, StartWindow, ContinueOffer, GemShop, BoosterPack }

    [Theory]
    [InlineData(Where.Map, "LevelsMap/CanvasMap/Counters/Gems/AddGems", "GemsShop", 1)]
    [InlineData(Where.Map, "LevelsMap/CanvasMap/Lifes/Image/AddLife", "LiveShop", 1)]
    [InlineData(Where.StartWindow, "CanvasGlobal/MenuPlay/Image/Play", "LiveShop", 1)] // no life left
    [InlineData(Where.ContinueOffer, "CanvasGlobal/TopBar/Gems/AddGems", "GemsShop", 1)]
    [InlineData(Where.ContinueOffer, "CanvasGlobal/TopBar/Lifes/Image/AddLife", "LiveShop", 1)]
    [InlineData(Where.GemShop, "CanvasGlobal/GemsShop/Lifes/Image/AddLife", "LiveShop", 2)] // the gem shop's own close clicks too
    [InlineData(Where.BoosterPack, "CanvasGlobal/BoostShop/Image/BuyBoost1", "GemsShop", 2)] // the pack clicks, then the opener
    public void The_button_opens_its_shop_on_top_with_a_click(Where where, string button, string shop, int clicks)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/1", "100000/200000/300000"));
        PlayerPrefsManager.SetGems(0);
        // The gem count lives both in the preferences and in this static field, so both are set to
        // agree.
        InitScript.Gems = 0;
        // Spending five leaves no life, which makes Play open the life shop; spending two leaves
        // enough to start a level in the other cases.
        InitScript.Instance!.SpendLife(where == Where.StartWindow ? 5 : 2);
        switch (where)
        {
            case Where.Map:
            case Where.GemShop:
                f.Game.Click("CanvasGlobal/MenuPlay/Image/Close");
                f.Host.Advance(0.5f);
                // The gem shop case begins on the map as well and only adds this press.
                if (where == Where.GemShop) f.Game.Click("LevelsMap/CanvasMap/Counters/Gems/AddGems");
                break;
            case Where.ContinueOffer:
                f.Play();
                f.Swipe(FlowGame.TheMove);
                Assert.True(f.Host.RunUntil(() => FlowGame.Window("PreFailed").ActiveInHierarchy, 10f), "no continue offer");
                break;
            case Where.BoosterPack:
                f.Play();
                // With none in stock, pressing the booster opens its pack shop, where BuyBoost1 is
                // found.
                PlayerPrefsManager.ResetBoost(BoostType.ExtraMoves);
                f.Game.Click("Level/Canvas/BottomPanel/Panel/BoostExtraMoves");
                break;
        }
        f.Host.Advance(0.5f);
        // Taken after the set-up, so that its own clicks are not counted.
        var mark = f.Host.Audio.Played.Count;

        f.Game.Click(button);
        f.Host.Advance(0.5f);

        var window = FlowGame.Window(shop);
        Assert.True(window.ActiveInHierarchy, shop + " is not shown");
        // Being active is not enough: another window could still cover the shop, so the topmost
        // window at its image is compared too.
        Assert.Equal(window, GameHost.TopWindowAt(window.Transform.Find("Image")!));
        Assert.Equal(clicks, f.Host.Audio.Played.Skip(mark).Count(p => p.Clip == "click"));
    }
}
