/*
 * Checks what the game writes to its store when it quits with a challenge gift in various states.
 * Disposing a SideGame is the quit, so the tests that measure a payout keep the game in an inner
 * using block, note the stocks just before it ends and read the saved file after it. An unclaimed
 * gift on show must be paid once and move the ladder on; a claimed gift, or amounts merely left in
 * memory, must add nothing. The last test starts with the reward flag already stored and checks
 * that the popup clears it without paying.
 */
namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>
/// A gift on show and not yet claimed is paid when the game quits, directly and once, and then counts as
/// claimed; nothing else is ever paid by a quit.
/// </summary>
[Collection("World")]
public sealed class QuitPayoutTests
{
    private static readonly DateTime Morning = new(2026, 6, 20, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Reads the saved file rather than the running game's PlayerPrefs, so it sees only what really
    /// reached the disk. The values go into the same Stocks type as game.Now, which lets the two be
    /// subtracted or compared whole.
    /// </summary>
    private static Stocks OnDisk(Progress.TempDataDir dir)
    {
        var store = dir.OnDisk();
        return new Stocks(store.GetInt(PrefKeys.Gems), store.GetInt("Hand"), store.GetInt("Bomb"), store.GetInt("Colorful_bomb"),
            store.GetFloat(PrefKeys.RestLifeTimerUnlimitedLife));
    }

    [Fact]
    public void A_quit_with_the_gift_on_show_pays_it_times_the_stars_moves_the_ladder_on_and_the_next_start_is_not_stuck()
    {
        using var dir = new Progress.TempDataDir();
        // Declared outside the block because the payout happens as the block ends, and the
        // comparison needs the values from before it.
        Stocks before;
        int drawn;
        using (var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(2, Morning.AddDays(-1))))
        {
            ChallengeSteps.WinWithStars(game, 3);
            ChallengeSteps.WaitForClaim(game);
            before = game.Now;
            // The Daily fields hold the amount for one star, here 1 in total across the four
            // kinds; the quit multiplies it, so three stars must put 3 pieces on disk.
            drawn = game.Daily.gem + game.Daily.hand + game.Daily.bomb + game.Daily.colorfulBomb;
            Assert.Equal(1, drawn);
        }
        var gained = OnDisk(dir) - before;
        Assert.Equal(3, gained.Gems + gained.Hands + gained.Bombs + gained.ColourBombs);
        var store = dir.OnDisk();
        Assert.Equal(0, store.GetInt(PrefKeys.DailyChallengeReward));
        Assert.Equal(3, store.GetInt(PrefKeys.DailyChallengeLevel));
        Assert.Equal(0, store.GetInt(PrefKeys.DailyChallengeResourceBool));

        // An hour later is still the same date, so the popup offers no play but must keep OK and
        // Close, or the player could not leave it.
        using var again = new SideGame(dir.Path, Morning.AddHours(1));
        ChallengeSteps.OpenPopup(again);
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/OK"));
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/Close"));
    }

    [Fact]
    public void A_quit_after_the_claim_pays_nothing_more()
    {
        using var dir = new Progress.TempDataDir();
        Stocks claimed;
        using (var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(4, Morning.AddDays(-1))))
        {
            ChallengeSteps.WinWithStars(game, 2);
            ChallengeSteps.WaitForClaim(game);
            ChallengeSteps.Claim(game);
            claimed = game.Now;
        }
        // The whole record is compared, unlimited seconds included, and the ladder stands at 5:
        // one step for the claim and none for the quit.
        Assert.Equal(claimed, OnDisk(dir));
        Assert.Equal(5, dir.OnDisk().GetInt(PrefKeys.DailyChallengeLevel));
    }

    [Fact]
    public void A_quit_with_no_gift_waiting_pays_nothing()
    {
        using var dir = new Progress.TempDataDir();
        Stocks before;
        using (var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(2, Morning.AddDays(-1))))
        {
            ChallengeSteps.OpenPopup(game);
            // The reward flag is not set, so this amount must be ignored and the ladder must stay
            // at day 2.
            game.Daily.gem = 1; // left over in memory: only a gift on show counts
            before = game.Now;
        }
        Assert.Equal(before, OnDisk(dir));
        Assert.Equal(2, dir.OnDisk().GetInt(PrefKeys.DailyChallengeLevel));
    }

    [Fact]
    public void A_quit_on_day_seven_pays_the_row_once_with_its_unlimited_minutes_and_starts_the_ladder_again()
    {
        using var dir = new Progress.TempDataDir();
        Stocks before;
        (int Gem, int Life, int Hand, int Bomb) row;
        // The seed fixes which table row is drawn; changing it may pick a row without unlimited
        // minutes and trip the check below.
        using (var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(7, Morning.AddDays(-1)), seed: 4))
        {
            ChallengeSteps.WinWithStars(game, 3);
            ChallengeSteps.WaitForClaim(game);
            row = (game.Daily.gem, game.Daily.life, game.Daily.hand, game.Daily.bomb);
            // the seed draws a row with unlimited minutes, which shows what the quit must add
            Assert.True(row.Life > 0, "the drawn row has no unlimited minutes");
            before = game.Now;
        }
        var gained = OnDisk(dir) - before;
        Assert.Equal((row.Gem, row.Hand, row.Bomb, 0), (gained.Gems, gained.Hands, gained.Bombs, gained.ColourBombs));
        // The row counts minutes and the store counts seconds, so a row with 30 would add 1800.
        // One second of difference is allowed.
        Assert.Equal(row.Life * 60f, gained.UnlimitedSeconds, 1f);
        var store = dir.OnDisk();
        Assert.Equal(1, store.GetInt(PrefKeys.LifesUnlimited));
        // Day 7 is the end of the ladder, so the quit stores day 1 rather than 8.
        Assert.Equal(1, store.GetInt(PrefKeys.DailyChallengeLevel));
        Assert.Equal(0, store.GetInt(PrefKeys.DailyChallengeReward));
    }

    [Fact]
    public void A_gift_left_waiting_by_a_run_that_ended_without_its_quit_counts_as_claimed_and_the_window_keeps_its_buttons()
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () =>
        {
            // The win lies an hour back on the same date, so the window must show OK instead of
            // Play. The stored flag alone moves day 3 on to day 4.
            ChallengeSteps.Unlocked(3, Morning.AddHours(-1));
            PlayerPrefsManager.SetDailyChallengeRewardBool(true);
        });
        var before = game.Now;
        ChallengeSteps.OpenPopup(game);
        game.Host.Advance(1f);
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/Close"));
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/OK"));
        Assert.False(PlayerPrefsManager.GetDailyChallengeRewardBool());
        Assert.Equal(4, PlayerPrefsManager.GetDailyChallengeLevel());
        Assert.Equal(before, game.Now);
    }
}
