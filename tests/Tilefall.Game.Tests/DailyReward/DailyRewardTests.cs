/*
 * Runs the daily reward window in the real map scene, from the decision to show it, through the
 * pick of an egg, to the grant at the claim. Tests set preferences and the clock, then reload the
 * scene with Restart, because the window's state is settled as the scene loads. The pick stores a
 * date stamp and a pending reward in the preferences, and these carry an unclaimed egg over a
 * reload. The claim pays that reward and clears the pending entry.
 */
using System.Globalization;
using Tilefall.Game.Tests.Chests;

namespace Tilefall.Game.Tests.DailyReward;

/// <summary>The daily reward: one egg a calendar day, distinct eggs, the first pick, the grant only at the claim, a pending reward kept.</summary>
[Collection("World")]
public sealed class DailyRewardTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Looked up at every use, so after a Restart the tests reach the manager of the newly loaded
    /// scene.
    /// </summary>
    private static DailyRewardManager Manager => DailyRewardManager.instance!;
    private static SceneObject Window => GlobalCanvas.Child(DailyRewardManager.WindowName)!;

    /// <summary>The map of a player past level 2 with the advertising running, loaded at a moment of the test's choice.</summary>
    private static ChestGame Open(DateTime now, Action? before = null)
    {
        // The order matters: the first load has no advertising session, so the clock is set and
        // the driver started afterwards, and only the Restart below loads the map with both in
        // place.
        var g = ChestGame.Open(reached: 3, before: () =>
        {
            PlayerPrefsManager.SetDailyRewardBool(true);
            before?.Invoke();
        });
        g.Host.Clock!.Set(now);
        new SceneObject("Ads").AddComponent<AdmostStart>();
        // the driver's first frame starts its session and keeps it over the scene load
        g.Host.Step();
        g.Restart();
        return g;
    }

    /// <summary>
    /// The round-trip format, such as 2026-06-01T12:00:00.0000000 followed by the local offset. Its
    /// first 16 characters, 2026-06-01T12:00, reach down to the minute, which is what the tests
    /// compare, since the clock runs on between the start and the pick.
    /// </summary>
    private static string Stamp(DateTime at) => at.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The player's stock of what a reward gives.</summary>
    private static float Stock(Reward r) => r.type switch
    {
        Reward.Coin => PlayerPrefsManager.GetGems(),
        Reward.Hand => PlayerPrefsManager.GetBoost(BoostType.Hand),
        Reward.Bomb => PlayerPrefsManager.GetBoost(BoostType.Bomb),
        Reward.Colorfulbomb => PlayerPrefsManager.GetBoost(BoostType.Colorful_bomb),
        _ => PlayerPrefsManager.GetLifesUnlimited() ? InitScript.RestLifeTimerUnlimitedLife : 0f,
    };

    /// <summary>
    /// Eggs are numbered from 1, so Egg(2) is buttons[1].
    /// </summary>
    private static DailyRewardButton Egg(int n) => Manager.buttons[n - 1].GetComponent<DailyRewardButton>()!;

    /// <summary>
    /// Only the calendar date counts: 23:59 to 00:01 is two minutes and due, while 00:01 to 23:59
    /// on one day is not. A stamp ahead of the clock holds the reward back until the day after the
    /// stamp, here 4 June for a stamp of 3 June. No stamp, or an unreadable one, counts as due.
    /// </summary>
    [Theory]
    [InlineData(null, "2026-06-01T12:00", true)]
    [InlineData("2026-06-01T23:59", "2026-06-02T00:01", true)]
    [InlineData("2026-06-01T00:01", "2026-06-01T23:59", false)]
    [InlineData("2026-06-03T09:00", "2026-06-02T12:00", false)]
    [InlineData("2026-06-03T09:00", "2026-06-04T00:00", true)]
    [InlineData("not a date", "2026-06-01T12:00", true)]
    public void The_reward_is_due_on_a_later_calendar_day_whatever_the_hours_between(string? picked, string now, bool due)
    {
        var at = DateTime.Parse(now, CultureInfo.InvariantCulture);
        using var g = Open(at, () =>
        {
            if (picked == null) return;
            // A readable time is stored in the game's own stamp format; "not a date" fails to
            // parse and is stored as it stands, to reach the manager's handling of bad text.
            PlayerPrefsManager.SetLastRewardTime(DateTime.TryParse(picked, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var p) ? Stamp(p) : picked);
        });
        Assert.Equal(due, Manager.isDailyRewardAvailable());
        Assert.Equal(due, Window.ActiveSelf);
    }

    [Fact]
    public void A_stamp_with_an_offset_is_read_in_local_time()
    {
        using var g = Open(Noon);
        // The same instant written with another offset. On a machine at UTC, noon on 31 May
        // becomes 01:00 with offset -11:00, so reading the digits without converting them would
        // give the wrong hour.
        var yesterday = new DateTimeOffset(Noon.AddDays(-1)).ToOffset(TimeSpan.FromHours(-11));
        PlayerPrefsManager.SetLastRewardTime(yesterday.ToString("O", CultureInfo.InvariantCulture));
        Assert.True(Manager.isDailyRewardAvailable());
        Assert.Equal(Noon.AddDays(-1), Manager.lastRewardTime);
    }

    [Fact]
    public void The_eggs_hold_distinct_rewards_of_the_fifteen()
    {
        using var g = Open(Noon);
        var held = Manager.buttons.Select(e => e.GetComponent<DailyRewardButton>()!.assignedReward!).ToList();
        // Rewards compare by type and amount, so two eggs with the same prize would lower the
        // distinct count.
        Assert.Equal(DailyRewardBuilder.Eggs, held.Distinct().Count());
        Assert.All(held, r => Assert.Contains(r, DailyRewardManager.Rewards));
        Assert.All(Manager.buttons, e => Assert.Equal(e.GetComponent<DailyRewardButton>()!.assignedReward!.value.ToString(CultureInfo.InvariantCulture),
            e.GetComponent<DailyRewardButton>()!.count!.Value));
    }

    [Fact]
    public void The_first_pick_gives_3_gems_granted_only_at_the_claim_and_then_the_newest_level_opens()
    {
        using var g = Open(Noon);
        Assert.True(Window.ActiveSelf);
        var gems = PlayerPrefsManager.GetGems();

        g.Click(Manager.buttons[2]);

        // The player's first pick gives 3 coins whichever egg is tapped, because the first-use
        // preference is not yet set.
        Assert.Equal(new Reward(Reward.Coin, 3), Manager.chosenReward);
        Assert.StartsWith(Stamp(Noon)[..16], PlayerPrefsManager.GetLastRewardTime());
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.DailyRewardFirstUse));
        Assert.All(Manager.buttons.Where(b => b != Manager.buttons[2]), b => Assert.False(b.ActiveSelf));
        Assert.True(g.Host.RunUntil(() => Manager.claimButton!.ActiveSelf, 3f));
        // The claim button is up and the gems are still unchanged: the pick alone pays nothing.
        Assert.Equal(gems, PlayerPrefsManager.GetGems());

        // a tap on another egg changes nothing
        Egg(1).rewardChosen();
        Assert.Equal(new Reward(Reward.Coin, 3), Manager.chosenReward);

        g.Click(Manager.claimButton!);
        var menuPlay = GlobalCanvas.Child("MenuPlay")!;
        Assert.True(g.Host.RunUntil(() => menuPlay.ActiveSelf, 6f));
        Assert.Equal(gems + 3, PlayerPrefsManager.GetGems());
        Assert.False(Window.ActiveSelf);
        // The level that opens is 3, the one Open passes as reached.
        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.DailyRewardPending));
    }

    [Fact]
    public void A_pick_left_unclaimed_comes_back_for_the_claim_at_the_next_start_with_no_new_pick()
    {
        // Marks the fixed first pick as used, so the egg gives the reward assigned to it.
        using var g = Open(Noon, () => PlayerPrefs.SetInt(PrefKeys.DailyRewardFirstUse, 1));
        var egg = Egg(2);
        var picked = egg.assignedReward!;
        g.Click(egg.SceneObject);
        g.Host.Advance(1f);
        var before = Stock(picked);

        // On the next day a new egg would be due as well, which shows that the pending reward
        // comes first.
        g.Host.Clock!.Set(Noon.AddDays(1));
        g.Restart();

        Assert.Equal(before, Stock(picked));
        Assert.True(Window.ActiveSelf);
        Assert.Equal(picked, Manager.chosenReward);
        Assert.True(Manager.claimButton!.ActiveSelf);
        // The second egg was picked, yet after the reload only the first button may be showing:
        // the restored reward does not return to its old place.
        Assert.All(Manager.buttons.Skip(1), b => Assert.False(b.ActiveSelf));
        // the stamp is the pick's, not a new one
        Assert.StartsWith(Stamp(Noon)[..16], PlayerPrefsManager.GetLastRewardTime());

        Manager.claimReward();
        Assert.True(g.Host.RunUntil(() => !Window.ActiveSelf, 6f));
        // Compared with "greater than", not an exact amount, because the egg may hold unlimited
        // lives, whose remaining time runs down as the frames pass.
        Assert.True(Stock(picked) > before, $"{picked} was not granted");
        // claimed on the day after the pick: that day's own egg is still due, as a fresh pick
        g.Restart();
        // The stamp still says 1 June and the clock 2 June, so with nothing pending any more a new
        // pick is due.
        Assert.True(Window.ActiveSelf);
        Assert.False(Manager.claimButton!.ActiveSelf);
        Assert.All(Manager.buttons, b => Assert.True(b.ActiveSelf));
    }

    /// <summary>
    /// The flag chooses between looking at the egg right after the pick and looking at it after a
    /// reload on the same day, when it is restored from the pending entry.
    /// </summary>
    [Theory]
    [InlineData(GameLanguages.English, false)]
    [InlineData("Russian", false)]
    [InlineData(GameLanguages.Arabic, true)]
    [InlineData("Japanese", true)]
    public void The_pick_takes_its_hint_away_and_shows_the_opened_egg_in_the_middle_of_the_screen(string language, bool broughtBack)
    {
        using var g = Open(Noon, () =>
        {
            PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
            PlayerPrefs.SetInt(PrefKeys.DailyRewardFirstUse, 1);
        });
        var hint = Window.Transform.Find("Image/Hint")!.SceneObject;
        DrawnOnTop.AssertSeen(g.Host, hint);
        Assert.Equal(Localization.Current.Translate("Pick an egg!"), hint.GetComponent<Text>()!.Value);

        var egg = Egg(5);
        g.Click(egg.SceneObject);
        Assert.True(g.Host.RunUntil(() => Manager.claimButton!.ActiveSelf, 3f));
        if (broughtBack)
        {
            g.Host.Clock!.Set(Noon.AddHours(2));
            g.Restart();
            Assert.True(Manager.claimButton!.ActiveSelf);
            // The reload replaced the scene's objects, so the egg held from before is stale and
            // the restored one is taken from the manager.
            egg = Manager.chosenRewardGameobject!.GetComponent<DailyRewardButton>()!;
        }
        // A further frame is run so that LastFrame shows the state being checked.
        g.Host.Step();

        Assert.False(Window.Transform.Find("Image/Hint")!.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(g.Host.Renderer.LastFrame, r => r.ObjectPath.EndsWith("/DailyReward/Image/Hint", StringComparison.Ordinal));
        var centre = g.Host.WorldToScreen(egg.Transform.Position);
        // The egg's position may be off the screen's middle by one pixel at most, on each axis.
        Assert.InRange(centre.X, Screen.width / 2f - 1, Screen.width / 2f + 1);
        Assert.InRange(centre.Y, Screen.height / 2f - 1, Screen.height / 2f + 1);
        DrawnOnTop.AssertSeen(g.Host, egg.tmp!.Transform.GetChild(0).SceneObject);
    }

    [Fact]
    public void Twenty_five_minutes_of_unlimited_lives_land_at_the_claim()
    {
        using var g = Open(Noon, () =>
        {
            PlayerPrefs.SetInt(PrefKeys.DailyRewardFirstUse, 1);
            // A pending reward is stored as type and amount, here 25 minutes of unlimited lives.
            // Seeding it skips the pick, and the stamp from an hour earlier keeps a new egg from
            // being due.
            PlayerPrefs.SetString(PrefKeys.DailyRewardPending, "Life:25");
            PlayerPrefsManager.SetLastRewardTime(Stamp(Noon.AddHours(-1)));
        });
        Assert.False(PlayerPrefsManager.GetLifesUnlimited());
        Manager.claimReward();
        Assert.True(g.Host.RunUntil(() => !Window.ActiveSelf, 6f));
        Assert.True(PlayerPrefsManager.GetLifesUnlimited());
        // The timer counts seconds: 25 minutes is 1500, and up to 5 may have run off before the
        // window closed, so 1495 to 1500 passes.
        Assert.InRange(InitScript.RestLifeTimerUnlimitedLife, 25 * 60 - 5, 25 * 60);
    }

    [Fact]
    public void No_window_without_the_advertising_session_or_before_level_2_opened_it()
    {
        // Opened without the "Ads" object, so the preference alone must not bring up the window.
        using (var g = ChestGame.Open(reached: 3, before: () => PlayerPrefsManager.SetDailyRewardBool(true)))
            Assert.False(Window.ActiveSelf);
        // This runs after Open has switched the reward on, so 0 is the value that stands. Here the
        // advertising session runs and only the preference is missing.
        using (var g = Open(Noon, () => PlayerPrefs.SetInt(PrefKeys.DailyRewardBool, 0)))
        {
            PlayerPrefs.SetInt(PrefKeys.DailyRewardBool, 0);
            g.Restart();
            Assert.False(Window.ActiveSelf);
        }
    }
}
