/*
 * Checks a 60-second level's clock around a rewarded video, once for the special offered before
 * play and once for the gem shop opened during it. The videos close themselves through
 * AutoCloseAfter, so the tests wait for an effect instead of pressing a button. One test expects
 * the full minute after the special lands; the other notes the clock's text just before the video,
 * compares it just after, and then measures that seconds are counted again.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Ads;

/// <summary>A timed level's clock stands still while a video the player chose for a reward is on screen, and runs again after it.</summary>
[Collection("World")]
public sealed class RewardedVideoClockTests
{
    private const string Unreachable = "100000/200000/300000";

    [Fact]
    public void The_random_special_lands_with_the_clock_as_it_was_before_its_video()
    {
        // The video takes about 5.5 seconds with its automatic close, enough to show plainly on
        // the clock if it ran: 01:00 would fall to about 00:54.
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.2f; k.VideoSeconds = 5f; k.AutoCloseAfter = 0.5f; }, FlowGame.Level(0, "1/60", Unreachable));
        var lm = ads.LM;
        ads.WaitRewardedReady();
        Assert.True(ads.Flow.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        var offer = FlowGame.LevelCanvasChild("PrePlay/Image/Dynamite");
        Assert.True(ads.Host.RunUntil(() => offer.ActiveInHierarchy && offer.GetComponent<Button>()!.Interactable, 5f), "no offer to press");
        ads.Flow.Game.Click("Level/Canvas/PrePlay/Image/Dynamite");
        ads.Host.Step();
        Assert.Equal(AdOverlay.Rewarded, ads.Service.Showing);

        var placed = false;
        Assert.True(ads.Host.RunUntil(() =>
        {
            // The flag is false before the landing as well as after it, so the wait first
            // remembers having seen it true. Without that it would end on its first check.
            placed |= DynamiteRewarded.Instance!.staticGameState;
            return placed && !DynamiteRewarded.Instance.staticGameState;
        }, 15f), "the special never landed");
        ads.Host.Step();
        Assert.Equal(GameState.Playing, lm.gameStatus);
        AssertClockShows(ads, "01:00");
    }

    [Fact]
    public void The_gem_shops_video_opened_during_a_timed_level_costs_it_no_seconds()
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.2f; k.VideoSeconds = 5f; k.AutoCloseAfter = 0.5f; }, FlowGame.Level(0, "1/60", Unreachable));
        var f = ads.Flow;
        ads.WaitRewardedReady();
        f.Play();
        // too few gems for the extra-time booster: the booster shop, then the gem shop over it, with its video
        PlayerPrefsManager.SetGems(0);
        // The gem count is held both in the preferences and in InitScript, so both are set to zero
        // for the purchase to lead to the gem shop.
        InitScript.Gems = 0;
        PlayerPrefsManager.ResetBoost(BoostType.ExtraTime);
        f.Game.Click("Level/Canvas/BottomPanel/Panel/BoostExtraTime");
        f.Host.Step(5);
        f.Game.Click("CanvasGlobal/BoostShop/Image/BuyBoost1");
        f.Host.Step(5);
        var video = FlowGame.Window("GemsShop").Transform.Find("Image/RewardedAds")!.SceneObject;
        OnScreen.AssertSeen(f.Host, video);
        // the clock runs while the shop is open
        var before = f.LM.Limit;
        // Slightly over two seconds, so at least one whole tick falls inside. This proves that it
        // is the video, not the open shop, that holds the clock.
        f.Host.Advance(2.05f);
        Assert.True(f.LM.Limit < before, "the clock stopped for the shop itself");

        // Read directly before the click, so the comparison after the video spans only the video
        // and the frames around it.
        var shownWith = ClockText();
        f.Game.Click("CanvasGlobal/GemsShop/Image/RewardedAds");
        f.Host.Step();
        Assert.Equal(AdOverlay.Rewarded, ads.Service.Showing);
        Assert.True(f.Host.RunUntil(() => ads.Service.Showing == AdOverlay.None, 10f), "the video never closed");
        f.Host.Step();
        Assert.Equal(shownWith, ClockText());

        // once the video is gone the seconds count again, one a second, as the player sees when the shops are closed
        var after = f.LM.Limit;
        var videoGone = f.Now;
        var close = FlowGame.Window("GemsShop").Transform.Find("Image/Close")!.SceneObject.GetComponent<Button>()!;
        Assert.True(f.Host.RunUntil(() => close.Interactable, 5f), "the gem shop stayed locked after its gem");
        f.Game.Click("CanvasGlobal/GemsShop/Image/Close");
        f.Host.Step();
        f.Game.Click("CanvasGlobal/BoostShop/Image/Close");
        f.Host.Advance(3f);
        // Ticks need not line up with the frame in which the video closed, so one second either
        // way is allowed. If the limit was 55 and 3 whole seconds passed, 51 to 53 is accepted.
        var seconds = (int)(f.Now - videoGone);
        Assert.InRange(f.LM.Limit, after - seconds - 1, after - seconds + 1);
        // The fixed "00:" holds because the level began at 60 seconds and has already lost some; 7
        // seconds would read 00:07.
        AssertClockShows(ads, string.Format(System.Globalization.CultureInfo.InvariantCulture, "00:{0:00}", f.LM.Limit));
    }

    private static string ClockText() => SceneObject.Find(InOutManager.LimitPath)!.GetComponent<Text>()!.Value;

    private static void AssertClockShows(AdGame ads, string expected)
    {
        var clock = SceneObject.Find(InOutManager.LimitPath)!;
        OnScreen.AssertSeen(ads.Host, clock);
        Assert.Equal(expected, clock.GetComponent<Text>()!.Value);
    }
}
