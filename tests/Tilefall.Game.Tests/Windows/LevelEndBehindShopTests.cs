using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>
/// A level that ends while a shop is open: its continue offer or completion window waits under the shop
/// and comes up once the player closes it, so the level never sits finished with nothing to press.
/// </summary>
[Collection("World")]
public sealed class LevelEndBehindShopTests
{
    private const string Unreachable = "100000/200000/300000";

    [Theory]
    [InlineData("BoostShop", true)]
    [InlineData("GemsShop", true)]
    [InlineData("LiveShop", true)]
    [InlineData("BoostShop", false)]
    [InlineData("GemsShop", false)]
    [InlineData("LiveShop", false)]
    public void A_level_that_runs_out_behind_a_shop_offers_its_continue_once_the_shop_closes(string shop, bool timed)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, timed ? "1/3" : "0/1", Unreachable));
        f.Play();
        if (!timed) f.Swipe(FlowGame.TheMove); // the last move; the shop opens during its cascade
        var opened = OpenShop(f, shop, timed);

        Assert.True(f.Host.RunUntil(() => f.LM.gameStatus == GameState.PreFailed, 10f), "the limit never ran out");
        f.Host.Advance(3f);
        Assert.False(FlowGame.Window("PreFailed").ActiveSelf); // waiting under the shop
        Assert.Contains(f.Game.World.Log.Entries, e => e.Message == "Set Inactive Itself To Wait Others -> PreFailed");

        foreach (var window in opened.AsEnumerable().Reverse()) f.Game.Click($"CanvasGlobal/{window}/Image/Close");
        f.Host.Advance(0.5f);

        Assert.True(FlowGame.Window("PreFailed").ActiveInHierarchy);
        Assert.True(f.Driver.GiveUp(), "the continue offer could not be given up");
        Assert.True(f.Host.RunUntil(() => FlowGame.Window("MenuFailed").ActiveInHierarchy, 2f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_completed_behind_a_shop_shows_its_stars_once_the_shop_closes(bool timed)
    {
        // timed: one match beats the first threshold when the clock runs out; moves: the one move breaks the block
        using var f = FlowGame.Open(timed ? FlowGame.Level(0, "1/3", "10/20/30") : FlowGame.Level(3, "0/1", Unreachable, block: true));
        f.Play();
        f.Swipe(FlowGame.TheMove);
        OpenShop(f, "BoostShop", timed);

        Assert.True(f.Host.RunUntil(() => f.LM.gameStatus == GameState.Win, 30f), "the level was not won");
        f.Host.Advance(3f);
        var complete = FlowGame.Window("MenuComplete");
        Assert.False(complete.ActiveSelf);

        f.Game.Click("CanvasGlobal/BoostShop/Image/Close");
        Assert.True(f.Host.RunUntil(() => complete.Transform.Find("Image/Next")!.SceneObject.ActiveInHierarchy, 5f), "no completion window");
        Assert.True(complete.Transform.Find("Image/Star1")!.SceneObject.ActiveInHierarchy);
        f.Game.Click("CanvasGlobal/MenuComplete/Image/Next");
        Assert.True(f.Host.RunUntil(() => f.LM.gameStatus == GameState.Map, 2f));
    }

    /// <summary>Opens a shop as a player would in the level; returns the windows opened, bottom first.</summary>
    private static string[] OpenShop(FlowGame f, string shop, bool timed)
    {
        PlayerPrefsManager.SetGems(0);
        InitScript.Gems = 0;
        PlayerPrefsManager.ResetBoost(timed ? BoostType.ExtraTime : BoostType.ExtraMoves);
        string[] opened;
        switch (shop)
        {
            case "LiveShop":
                // the top bar shows in a level whenever a reward flies to it
                GlobalCanvas.Child("TopBar")!.SetActive(true);
                f.Host.Step();
                f.Game.Click($"CanvasGlobal/TopBar/{LifeCounterCopy.LivesGroup}/Image/AddLife");
                opened = ["LiveShop"];
                break;
            default:
                f.Game.Click("Level/Canvas/BottomPanel/Panel/Boost" + (timed ? "ExtraTime" : "ExtraMoves"));
                opened = ["BoostShop"];
                if (shop == "GemsShop")
                {
                    f.Host.Step(5);
                    f.Game.Click("CanvasGlobal/BoostShop/Image/BuyBoost1"); // too few gems: the gem shop opens over it
                    opened = ["BoostShop", "GemsShop"];
                }
                break;
        }
        f.Host.Step();
        foreach (var window in opened) Assert.True(FlowGame.Window(window).ActiveInHierarchy, window + " did not open");
        return opened;
    }
}
