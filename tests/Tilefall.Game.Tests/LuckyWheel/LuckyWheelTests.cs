/*
 * Plays the lucky wheel in a headless game, from opening its window through the spin and the claim
 * to the button or chest that follows. OpenWheel puts the window up with a chosen number of paid
 * spins already counted, SpinToEnd runs the clock until the wheel stands still, and the tests then
 * read the wheel's fields, the drawn captions and PlayerPrefs. A spin has to end before its prize
 * can be claimed, and the claim has to finish before ContinueButton or the big chest appears. The
 * game is reached through static members such as InitScript.Instance and PlayerPrefs, so the
 * "World" collection keeps these tests from running in parallel with others in it.
 */
using Tilefall.Game.Tests.Chests;

namespace Tilefall.Game.Tests.LuckyWheel;

/// <summary>The lucky wheel: where it stops and what that pays, the 6 s spin, the cooldown, and the big chest of the fifth paid spin.</summary>
[Collection("World")]
public sealed class LuckyWheelTests
{
    /// <summary>
    /// Looked up again on each access instead of being kept in a field, because a restart or a
    /// second OpenWheel within one test brings up another game with its own window.
    /// </summary>
    private static SceneObject Window => GlobalCanvas.Child(DailyRewardsInterface.WindowName)!;
    private static DailyRewardsInterface Wheel => Window.GetComponent<DailyRewardsInterface>()!;
    private static Text Cooldown => Window.Transform.Find("Image/RewardTimer")!.SceneObject.GetComponent<Text>()!;

    /// <summary>
    /// The count is handed over in the before callback, so it is stored by the time the wheel is
    /// shown. The window is activated directly, without the map button, and gets two frames before
    /// a test reads its buttons.
    /// </summary>
    private static ChestGame OpenWheel(int paidSpins = 0)
    {
        var g = ChestGame.Open(reached: 5, before: () => PlayerPrefs.SetInt(PrefKeys.CountDaily, paidSpins));
        Window.SetActive(true);
        g.Host.Step(2);
        return g;
    }

    /// <summary>Spins the wheel (already started) to its end and returns the seconds it took.</summary>
    private static double SpinToEnd(ChestGame g)
    {
        // Measures simulated time, and only what is left of the spin: called 3 s into a spin it
        // returns about 3, not 6. With no spin running the wait ends at once, so a caller must
        // have started one. The 8 s bound leaves room for a whole 6 s spin.
        var start = g.Host.World.Time.TimeExact;
        Assert.True(g.Host.RunUntil(() => !Wheel._isStarted, 8f));
        return g.Host.World.Time.TimeExact - start;
    }

    /// <summary>
    /// Twelve sectors of 30 degrees. The index falls as the drawn angle grows, from 11 at 30 down
    /// to 1 at 330, and a full 360 comes back to 0. Odd indexes pay gems, even ones minutes of
    /// unlimited lives.
    /// </summary>
    [Theory]
    [InlineData(360, -2160, 0, 0, 10)]
    [InlineData(30, -1830, 11, 5, 0)]
    [InlineData(60, -1860, 10, 0, 20)]
    [InlineData(90, -1890, 9, 3, 0)]
    [InlineData(120, -1920, 8, 0, 15)]
    [InlineData(150, -1950, 7, 2, 0)]
    [InlineData(180, -1980, 6, 0, 10)]
    [InlineData(210, -2010, 5, 5, 0)]
    [InlineData(240, -2040, 4, 0, 20)]
    [InlineData(270, -2070, 3, 3, 0)]
    [InlineData(300, -2100, 2, 0, 15)]
    [InlineData(330, -2130, 1, 2, 0)]
    public void The_drawn_angle_decides_the_sector_and_its_prize(float drawn, float final, int index, int gems, int minutes)
    {
        // The 1800 is five full turns, which drop out in the remainder. A drawn 90 gives -1890,
        // and -1890 % 360 leaves -90, which is index 9 with its 3 gems. The remainder keeps the
        // sign of the negative angle, so the rest runs from -330 to 0, and 360 ends at 0, not at
        // -360.
        Assert.Equal(final, -(drawn + 1800f));
        var rest = final % 360f;
        Assert.InRange(rest, -330f, 0f);
        Assert.Equal(index, DailyRewardsInterface.IndexOf(rest));
        Assert.Equal((gems, minutes), DailyRewardsInterface.Prize(index));
        // the picture shows that prize at the sector the pointer then reads
        Assert.Equal(gems > 0, WheelArt.IsGemSector((int)drawn / 30));
    }

    /// <summary>The button under the wheel is seen whole, and neither the big chest nor its bar shares a pixel with it.</summary>
    private static void AssertClearOfTheBigChest(ChestGame g, SceneObject button)
    {
        // One more frame is drawn first, so that the checks see the button that has just been
        // switched on.
        g.Host.Step();
        var panel = Window.Transform.Find("Image")!;
        OnScreen.AssertSeen(g.Host, button);
        var bar = panel.Find("BigGiftBar")!.SceneObject;
        var chest = panel.Find("BigAward")!.SceneObject;
        DrawnOnTop.AssertSeen(g.Host, bar.Transform.Find("Fill")!.SceneObject);
        OnScreen.AssertSeen(g.Host, chest);
        Assert.False(DrawnOnTop.Overlap(button, bar), $"{button.Name} overlaps the big chest's bar");
        Assert.False(DrawnOnTop.Overlap(button, chest), $"{button.Name} overlaps the big chest");
    }

    [Fact]
    public void Through_a_spin_and_its_claim_the_button_under_the_wheel_stays_clear_of_the_big_chest()
    {
        // Two counted spins stay below the five that would bring the big chest in place of
        // ContinueButton, and the helper also needs the bar's Fill to be visible.
        using var g = OpenWheel(paidSpins: 2);
        AssertClearOfTheBigChest(g, Wheel.FreeSpinButton!);
        g.Click(Wheel.FreeSpinButton!);
        SpinToEnd(g);
        AssertClearOfTheBigChest(g, Wheel.ClaimButton!);
        g.Click(Wheel.ClaimButton!);
        Assert.True(g.Host.RunUntil(() => Wheel.ContinueButton!.ActiveSelf, 10f));
        AssertClearOfTheBigChest(g, Wheel.ContinueButton!);
        // the video's spin and the cooldown's button share the row's place
        foreach (var other in new[] { Wheel.SpinButton!, Wheel.NoAdsButton! })
            Assert.Equal(Wheel.ContinueButton!.GetComponent<UIRect>()!.WorldBounds, other.GetComponent<UIRect>()!.WorldBounds);
    }

    [Fact]
    public void A_spin_lasts_6_s_ends_on_its_sector_and_the_next_starts_where_it_stopped()
    {
        using var g = OpenWheel();
        Assert.True(Wheel.FreeSpinButton!.ActiveSelf);
        g.Click(Wheel.FreeSpinButton);
        Assert.True(Wheel._isStarted);
        // Stops halfway: the wheel must still turn, with neither the close button nor the claim
        // offered. The 2.9 to 3.1 s measured next complete the 6 s.
        g.Host.Advance(3f);
        Assert.True(Wheel._isStarted);
        Assert.False(Wheel.CloseButton!.ActiveSelf);
        Assert.False(Wheel.ClaimButton!.ActiveSelf);

        Assert.InRange(SpinToEnd(g), 2.9, 3.1);
        // After the stop the start angle holds the final angle without its full turns. The picture
        // stands at the same value, so the next spin can go on from there without a visible jump.
        var rest = Wheel._startAngle;
        Assert.Equal(Wheel._finalAngle % 360f, rest);
        Assert.Equal(rest, Wheel.Circle!.Transform.LocalRotation);
        Assert.True(Wheel.ClaimButton.ActiveSelf);
        Assert.True(Wheel.spinInactive);
        var (gems, minutes) = DailyRewardsInterface.Prize(DailyRewardsInterface.IndexOf(rest));
        Assert.Equal((gems, minutes), (Wheel.gems, Wheel.unlimitedLifes));
        // no second spin in the same opening
        Assert.False(Wheel.FreeSpinButton.ActiveSelf);

        // Called directly, since the button is hidden after the first spin. After a single frame
        // the wheel may have turned at most 2 degrees, and only downwards, because the final angle
        // is negative. A wheel that stopped at -90 and started again from 0 would be off by +90
        // and fail.
        Wheel.TurnWheel(true);
        g.Host.Step();
        Assert.InRange(Wheel.Circle.Transform.LocalRotation, Math.Min(rest, Wheel._finalAngle), Math.Max(rest, Wheel._finalAngle));
        Assert.InRange(Wheel.Circle.Transform.LocalRotation - rest, -2f, 0f);
    }

    [Fact]
    public void A_claim_pays_the_prize_and_starts_a_600_s_cooldown_that_keeps_the_spin_away()
    {
        using var g = OpenWheel();
        var gems = PlayerPrefsManager.GetGems();
        Wheel.TurnWheelForFree();
        SpinToEnd(g);
        // Kept before the claim, to compare with the balance once the payout is through.
        var prize = (Wheel.gems, Wheel.unlimitedLifes);
        g.Click(Wheel.ClaimButton!);
        // The cooldown runs from the click itself, before the prize has finished paying out. That
        // is why the caption, read up to 5 s later, may show anything from 09:50 to 09:59.
        Assert.Equal(ProgressSettings.LuckyWheelCooldown, InitScript.Instance!.luckyTimer, 0.1f);
        Assert.True(g.Host.RunUntil(() => Wheel.ContinueButton!.ActiveSelf, 5f));
        Assert.Equal(gems + prize.gems, PlayerPrefsManager.GetGems());
        Assert.Equal(prize.unlimitedLifes > 0, PlayerPrefsManager.GetLifesUnlimited());
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.CountDaily));
        Assert.Matches("^09:5[0-9]$", Cooldown.Value);

        g.Click(Wheel.ContinueButton!);
        g.Host.Advance(1f);
        Window.SetActive(true);
        g.Host.Step(2);
        Assert.False(Wheel.FreeSpinButton!.ActiveSelf);
        Assert.False(Wheel.SpinButton!.ActiveSelf);
        Assert.True(Wheel.NoAdsButton!.ActiveSelf);

        // Steps of 0.25 s take the 600 s in 2400 frames. Time already spent since the claim makes
        // sure the cooldown is over by then.
        g.Host.Advance(ProgressSettings.LuckyWheelCooldown, dt: 0.25f);
        g.Host.Step(2);
        Assert.Equal("", Cooldown.Value);
        Assert.True(Wheel.FreeSpinButton.ActiveSelf);
    }

    /// <summary>The captions of the wheel's window drawn in the last frame.</summary>
    private static List<string> WindowCaptionsDrawn(HeadlessHost host)
    {
        // LastFrame holds what was drawn last, so a fresh frame is needed to catch changes made
        // since. The slash at the end of the prefix limits the match to objects below the panel
        // and leaves out siblings whose names merely begin the same way.
        host.Step();
        var panel = Window.Transform.Find("Image")!.SceneObject.ToString() + "/";
        return host.Renderer.LastFrame.Where(r => r.Kind == "text" && r.ObjectPath.StartsWith(panel, StringComparison.Ordinal) && r.Detail.Length > 0)
            .Select(r => r.Detail).ToList();
    }

    [Fact]
    public void Reopened_in_its_cooldown_the_wheel_says_the_next_spin_comes_soon_and_shows_no_earlier_prize()
    {
        using var g = ChestGame.Open(reached: 5, before: () => PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5));
        var mapButton = SceneObject.Find("CanvasMap")!.Transform.Find("LuckyWheelMapButton")!.SceneObject;
        g.Click(mapButton);
        g.Host.Step(2);
        Wheel.TurnWheelForFree();
        SpinToEnd(g);
        g.Click(Wheel.ClaimButton!);
        Assert.True(g.Host.RunUntil(() => Wheel.ContinueButton!.ActiveSelf, 10f));
        // A prize is either gems or minutes, each with its own caption. Finding that caption among
        // the drawn ones now gives its absence after the reopening a meaning.
        var prize = (Wheel.gems > 0 ? Wheel.AwardTextStar : Wheel.AwardTextUnlimited)!.Value;
        Assert.Contains(prize, WindowCaptionsDrawn(g.Host));
        g.Click(Wheel.ContinueButton!);
        g.Host.Advance(1f);
        Assert.False(Window.ActiveSelf);

        // With the payout wait of at most 10 s and the two single seconds, some 32 to 42 s of the
        // 600 are gone, so the caption must lie between 09:00 and 09:29.
        g.Host.Advance(30f);
        g.Click(mapButton);
        g.Host.Advance(1f);
        Assert.True(Window.ActiveSelf);
        Assert.Matches("^09:[0-2][0-9]$", Cooldown.Value);
        OnScreen.AssertSeen(g.Host, Wheel.NoAdsButton!);
        OnScreen.AssertSeen(g.Host, Cooldown.SceneObject);
        var drawn = WindowCaptionsDrawn(g.Host);
        Assert.Contains("Next spin soon", drawn);
        Assert.DoesNotContain("Continue", drawn);
        Assert.DoesNotContain(prize, drawn);
        Assert.False(Wheel.AwardBackground!.ActiveInHierarchy, "the earlier prize's pill is still up");
    }

    [Fact]
    public void Under_its_video_the_wheel_keeps_the_video_spin_and_offers_no_free_spin()
    {
        using var ads = Ads.AdGame.Open(k => { k.LoadDelay = 0.2f; k.VideoSeconds = 3f; });
        Window.SetActive(true);
        ads.WaitRewardedReady();
        ads.Host.Step(2);
        OnScreen.AssertSeen(ads.Host, Wheel.SpinButton!);
        Assert.False(Wheel.FreeSpinButton!.ActiveInHierarchy);

        ads.Flow.Game.Click("CanvasGlobal/" + DailyRewardsInterface.WindowName + "/Image/SpinButton");
        ads.Host.Step();
        Assert.Equal(AdOverlay.Rewarded, ads.Service.Showing);
        // Four looks half a second apart cover 2 s of the 3 s video, so the wheel's captions are
        // checked while the video is still showing.
        for (var i = 0; i < 4; i++)
        {
            ads.Host.Advance(0.5f);
            var drawn = WindowCaptionsDrawn(ads.Host);
            Assert.DoesNotContain("Free spin", drawn);
            Assert.Contains("Spin for a video", drawn);
        }

        Assert.True(ads.Host.RunUntil(() => ads.Service.RewardedClose is { ActiveInHierarchy: true }, 10f), "the video never ended");
        // The spin is the reward for the watched video and has to be running as soon as the video
        // is closed.
        ads.PressClose();
        Assert.True(Wheel._isStarted, "the watched video did not spin the wheel");
        Assert.DoesNotContain("Free spin", WindowCaptionsDrawn(ads.Host));
    }

    [Fact]
    public void The_video_spin_with_no_video_ready_only_clicks()
    {
        using var g = OpenWheel();
        // Without a ready video the call must leave no trace: no spin starts and no pending award
        // is written to PlayerPrefs.
        Wheel.TurnWheelForAds();
        g.Host.Step();
        Assert.False(Wheel._isStarted);
        Assert.False(PlayerPrefs.HasKey(PrefKeys.RewardedVideoAwards));
    }

    [Fact]
    public void The_fifth_paid_spin_opens_the_big_chest_whose_claim_alone_resets_the_count()
    {
        using var g = OpenWheel(paidSpins: 4);
        // Pays the video's reward without showing a video. The count goes from 4 to 5 here, when
        // the spin starts, not at the claim.
        DailyRewardsInterface.PayVideoSpin();
        Assert.True(Wheel._isStarted);
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.CountDaily));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.AdsDailyReward));
        SpinToEnd(g);
        Wheel.ClaimAward();

        // At a count of five the claim leads to the chest screen and closes the wheel's window.
        // Opening the chest still leaves the count at 5, and only claiming its contents sets it to
        // 0, so a chest that was not claimed is not lost.
        Assert.True(g.Host.RunUntil(() => g.ClaimScreen.ActiveSelf, 5f));
        Assert.False(Window.ActiveSelf);
        Assert.Equal(ChestMap.LuckyWheelChest, g.Gift.chestNoGeneric);
        Assert.True(g.Gift.luckySpinChest!.ActiveSelf);
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.CountDaily));

        g.OpenChest();
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.CountDaily));
        g.ClaimChest();
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.CountDaily));
    }

    [Fact]
    public void A_big_chest_left_unclaimed_comes_at_the_next_claim_and_a_free_spin_is_not_counted()
    {
        using var g = OpenWheel(paidSpins: 5);
        // The restart drops the running game but not the stored count of 5. The free spin after it
        // leaves the count at 5, yet its claim brings the chest that is still owed.
        g.Restart();
        Window.SetActive(true);
        g.Host.Step(2);
        Wheel.TurnWheelForFree();
        SpinToEnd(g);
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.CountDaily));
        Wheel.ClaimAward();
        Assert.True(g.Host.RunUntil(() => g.ClaimScreen.ActiveSelf, 5f));

        // From here Window and Wheel belong to this second game. It is the counterpart: with a
        // count of 2 the same free spin and claim end at ContinueButton, with no chest and the
        // count unchanged.
        using var fresh = OpenWheel(paidSpins: 2);
        Wheel.TurnWheelForFree();
        SpinToEnd(fresh);
        Wheel.ClaimAward();
        Assert.True(fresh.Host.RunUntil(() => Wheel.ContinueButton!.ActiveSelf, 5f));
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.CountDaily));
        Assert.False(fresh.ClaimScreen.ActiveSelf);
    }

    [Fact]
    public void The_map_button_opens_the_wheel_and_shows_the_cooldown_instead_of_its_spin_label()
    {
        using var g = ChestGame.Open(reached: 5, before: () => PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5));
        var button = SceneObject.Find("CanvasMap")!.Transform.Find("LuckyWheelMapButton")!;
        var spin = button.Find("SpinButton")!.SceneObject;
        var text = button.Find("Timer/Text")!.SceneObject.GetComponent<Text>()!;
        Assert.True(spin.ActiveSelf);
        Assert.Equal("", text.Value);

        g.Click(button.SceneObject);
        Assert.True(Window.ActiveSelf);
        Window.GetComponent<AnimationManager>()!.CloseMenu();
        // The half second keeps the two frames that follow from crossing a whole second: slightly
        // under 125.5 s still reads as 2 minutes and 5 seconds.
        InitScript.Instance!.luckyTimer = 125.5f;
        g.Host.Step(2);

        Assert.Equal("02:05", text.Value);
        Assert.False(spin.ActiveSelf);
    }
}
