using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Shops;

/// <summary>
/// The gem shop's lives counters show the one life timer: opened and closed again and again, on the map or in
/// a level, it never counts a second twice, never charges the time away twice, and shows what the timer holds.
/// </summary>
[Collection("World")]
public sealed class ShopLivesTests
{
    public enum From { Map, Level, ContinueOffer }

    private const float Away = 1000f;
    private const int Rounds = 3;
    private const string ShopClose = "CanvasGlobal/GemsShop/Image/Close";

    /// <summary>Two lives and 500 s on the timer (or a period of 3000 s) at an exit 1000 s before the scene starts.</summary>
    private static DateTime LeftBefore(HeadlessHost host, bool unlimited)
    {
        var at = host.Clock!.Now.AddSeconds(-Away);
        var exit = PrefDates.Format(at);
        PlayerPrefs.SetInt("Lauched", 1);
        PlayerPrefs.SetInt(PrefKeys.Lifes, 2);
        PlayerPrefs.SetFloat("RestLifeTimer", 500);
        PlayerPrefs.SetString(PrefKeys.DateOfExit3, exit);
        PlayerPrefs.SetString("DateOfExitUnlimitedLife", exit);
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 3);
        PlayerPrefs.SetInt("FreeInApp", 2); // no free gift after the shop closes
        if (unlimited)
        {
            PlayerPrefs.SetInt(PrefKeys.LifesUnlimited, 1);
            PlayerPrefs.SetFloat("RestLifeTimerUnlimitedLife", 3000);
        }
        PlayerPrefs.Save();
        return at;
    }

    private static Text Timer(string display, bool unlimited) =>
        SceneObject.Find(display)!.Transform.Find(unlimited ? "LifesUnlimited/Image/LifesTimerUnlimited" : "Lifes/Image/LifesTimer")!.SceneObject.GetComponent<Text>()!;

    /// <summary>The timer as its display writes it, this frame or the one before (a mirror may read its source a frame late).</summary>
    private static void Shows(Text text, bool unlimited)
    {
        float value = unlimited ? InitScript.RestLifeTimerUnlimitedLife : InitScript.RestLifeTimer, frame = 1f / 60;
        Assert.Contains(text.Value, new[] { LivesText.Countdown(value, unlimited), LivesText.Countdown(value + frame, unlimited) });
    }

    [Theory]
    [InlineData(From.Map, false)]
    [InlineData(From.Map, true)]
    [InlineData(From.Level, false)]
    [InlineData(From.Level, true)]
    [InlineData(From.ContinueOffer, false)]
    public void The_gem_shop_opened_again_and_again_counts_every_second_once(From from, bool unlimited)
    {
        // without the shop too: in a level the top bar alone counts, and the map takes only the rest on return
        foreach (var shop in new[] { false, true })
        {
            var level = from == From.ContinueOffer ? FlowGame.Level(0, "0/1", "100000/200000/300000") : FlowGame.Level(3, "0/8", "10/20/30", block: true);
            var exit = default(DateTime);
            using var f = FlowGame.Open(level, before: host => exit = LeftBefore(host, unlimited));
            var clock = f.Host.Clock!;
            var lives = 2 + (unlimited ? 0 : 1); // the time away brings one life, once
            if (from == From.Map) f.Game.Click("CanvasGlobal/MenuPlay/Image/Close");
            else
            {
                f.Play();
                if (!unlimited) lives--;
            }
            if (from == From.ContinueOffer)
            {
                InitScript.Gems = 0;
                PlayerPrefs.SetInt(PrefKeys.Gems, 0);
                f.Swipe(FlowGame.TheMove);
                Assert.True(f.Host.RunUntil(() => FlowGame.Window("PreFailed").ActiveSelf, 30f), "no continue offer");
                f.Host.Step(30);
            }
            for (var round = 0; round < Rounds; round++)
            {
                if (shop)
                {
                    if (from == From.ContinueOffer) Assert.True(f.Driver.ClickButton("CanvasGlobal/PreFailed/Image/Buy"));
                    else FlowGame.Window("GemsShop").SetActive(true); // as a purchase short of gems opens it
                    Assert.True(FlowGame.Window("GemsShop").ActiveInHierarchy, "the gem shop did not open");
                }
                f.Host.Advance(20f);
                if (shop)
                {
                    Shows(Timer("CanvasGlobal/GemsShop", unlimited), unlimited);
                    f.Game.Click(ShopClose);
                    Assert.False(FlowGame.Window("GemsShop").ActiveSelf);
                }
                f.Host.Advance(25f);
            }
            if (from == From.Level)
            {
                f.Swipe(FlowGame.TheMove);
                Assert.True(f.Driver.WaitForCompletion(), "the level was not won");
                lives += 2;
                Assert.True(f.Host.RunUntil(() => SceneObject.Find("CanvasGlobal/MenuComplete/Image/Close") != null, 10f));
                f.Game.Click("CanvasGlobal/MenuComplete/Image/Close");
            }
            else if (from == From.ContinueOffer)
            {
                Assert.True(f.Driver.GiveUp(), "the level did not end");
                Assert.True(f.Host.RunUntil(() => FlowGame.Window("MenuFailed").ActiveInHierarchy, 5f));
                f.Host.Step(30);
                Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuFailed/Image/Play"));
            }
            Assert.True(f.Host.RunUntil(() => f.LM.gameStatus == GameState.Map, 5f), "not on the map");
            f.Host.Advance(5f);

            // the timer has run exactly as long as the clock since the exit: 1000 s away gave one life and 100 s of the next
            var since = (float)(clock.Now - exit).TotalSeconds;
            // (a second of slack: thousands of float steps of 1/60 s drift that far)
            if (unlimited) Assert.Equal(3000 - since, InitScript.RestLifeTimerUnlimitedLife, 1f);
            else Assert.Equal(InitScript.Instance!.LifePeriod - (since - 900), InitScript.RestLifeTimer, 1f);
            Assert.Equal(lives, f.Lives);
            Assert.Equal(lives, f.Game.FreshStore().GetInt(PrefKeys.Lifes));
            if (!unlimited) Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneObject.Find("LevelsMap/CanvasMap/Lifes/Image/Lifes")!.GetComponent<Text>()!.Value);
            Shows(Timer("LevelsMap/CanvasMap", unlimited), unlimited);
        }
    }
}
