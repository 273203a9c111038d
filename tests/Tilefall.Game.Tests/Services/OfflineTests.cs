/*
 * Switches the simulated network off and on while the map or the start banner is open, and checks
 * which offers stay visible. The two offers return differently. The wheel's button stays hidden
 * after the network is back until the map is shown again, while the banner's special reappears on
 * the next frame. Both tests step the host after each switch, since the screens react as frames
 * run.
 */
using Tilefall.Game.Tests.Ads;
using Tilefall.Game.Tests.Chests;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Services;

/// <summary>With the network gone nothing offers what only a video pays for: the wheel's map button and the start banner's random special.</summary>
[Collection("World")]
public sealed class OfflineTests
{
    /// <summary>
    /// The cast reaches the local implementation, whose IsReachable can be set by a test.
    /// </summary>
    private static LocalNetworkReachability Network => (LocalNetworkReachability)GameServices.Current.Network;

    [Fact]
    public void Offline_the_wheel_button_leaves_the_map_and_only_the_next_map_online_brings_it_back_calling_for_a_spin()
    {
        using var g = ChestGame.Open(reached: 5, before: () => PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5));
        var button = SceneObject.Find("CanvasMap")!.Transform.Find("LuckyWheelMapButton")!.SceneObject;
        var badge = button.Transform.Find("Badge")!.SceneObject;
        var bounce = button.GetComponent<ClipPlayer>()!;
        g.Host.Step();
        OnScreen.AssertSeen(g.Host, button);
        Assert.True(badge.ActiveInHierarchy);
        Assert.True(bounce.IsPlaying);

        // a claimed spin starts the cooldown, and the network goes while it runs
        var wheel = GlobalCanvas.Child(DailyRewardsInterface.WindowName)!.GetComponent<DailyRewardsInterface>()!;
        g.Click(button);
        g.Host.Step(2);
        g.Click(wheel.FreeSpinButton!);
        Assert.True(g.Host.RunUntil(() => wheel.ClaimButton!.ActiveSelf, 8f));
        g.Click(wheel.ClaimButton!);
        Assert.True(g.Host.RunUntil(() => wheel.ContinueButton!.ActiveSelf, 5f));
        g.Click(wheel.ContinueButton!);
        g.Host.Step(2);
        Assert.True(button.ActiveInHierarchy);
        // During the cooldown the button stays on the map but no longer calls for a spin. This
        // separates the cooldown's effect from the network's, which hides the whole button.
        Assert.False(badge.ActiveSelf);
        Network.IsReachable = false;
        g.Host.Step();
        Assert.False(button.ActiveInHierarchy);

        // the cooldown ends offline; the map shown again after a level calls for no spin
        g.Host.Advance(ProgressSettings.LuckyWheelCooldown, dt: 0.25f);
        LevelManager.THIS.EnableMap(true);
        g.Host.Step(2);
        Assert.False(button.ActiveInHierarchy);
        // ActiveSelf is used because the hidden button would make ActiveInHierarchy false in any
        // case. Only the badge's own flag shows that it was not switched on.
        Assert.False(badge.ActiveSelf);
        Assert.False(bounce.IsPlaying);

        Network.IsReachable = true;
        g.Host.Step(2);
        // Being online again is not enough by itself; the button returns only through the
        // EnableMap call that follows.
        Assert.False(button.ActiveInHierarchy);
        LevelManager.THIS.EnableMap(true);
        g.Host.Step(2);
        OnScreen.AssertSeen(g.Host, button);
        Assert.True(badge.ActiveInHierarchy);
        Assert.True(bounce.IsPlaying);
    }

    [Fact]
    public void The_start_banner_offers_its_random_special_only_while_the_network_is_up()
    {
        using var ads = AdGame.Open(k => k.LoadDelay = 0.2f);
        // The offer depends on a video as well, so one must be loaded first. After that, the
        // network is the only thing that changes.
        ads.WaitRewardedReady();
        Assert.True(ads.Flow.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        var prePlay = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(ads.Host.RunUntil(() => prePlay.ActiveSelf, 5f));
        var offer = FlowGame.LevelCanvasChild("PrePlay/Image/Dynamite");
        ads.Host.Step();
        Assert.True(offer.ActiveInHierarchy);

        Network.IsReachable = false;
        ads.Host.Step();
        // The offer sits inside the banner, so a closed banner would hide it too. Checking that
        // the banner is still open shows the offer itself was taken away.
        Assert.True(prePlay.ActiveSelf);
        Assert.False(offer.ActiveInHierarchy);

        Network.IsReachable = true;
        ads.Host.Step();
        Assert.True(offer.ActiveInHierarchy);
    }
}
