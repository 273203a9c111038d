/*
 * Plays the daily challenge in a simulated game and checks what the gift window draws and what the
 * claim adds to the player's stocks. The gift tests share one path: the SideGame callback stores a
 * ladder day and a last win, WinWithStars ends the level, WaitForClaim brings the gift up and
 * Claim grants it. Stocks are read from game.Now on both sides of a step, so their difference is
 * what that step paid. The last test leaves the gift out and checks which level file a day loads.
 * The tests work on static state such as PlayerPrefs and the scene, so the "World" collection
 * keeps them from running in parallel.
 */
namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>The gift of a won challenge: shown by stars, claimed through the fly-ins, day 7's table row, and what a quit pays.</summary>
[Collection("World")]
public sealed class DailyChallengeGiftTests
{
    private static readonly DateTime Morning = new(2026, 6, 20, 9, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// A last win exactly one calendar day back makes the stored day playable and keeps the ladder
    /// from falling back to day 1.
    /// </summary>
    private static readonly DateTime Yesterday = Morning.AddDays(-1);

    /// <summary>What changed: exactly one kind of item, by that many pieces.</summary>
    private static (string Kind, int Count) OneKind(Stocks gained)
    {
        // Filtering on non-zero rather than positive means a stock that shrank also counts as
        // changed. A gain of 3 gems and nothing else gives ("gem", 3), while gems plus a hand
        // leaves two entries and fails the Single check. Unlimited time is not among the kinds
        // looked at.
        var kinds = new[] { ("gem", gained.Gems), ("hand", gained.Hands), ("bomb", gained.Bombs), ("colour bomb", gained.ColourBombs) }
            .Where(k => k.Item2 != 0).ToList();
        Assert.Single(kinds);
        return kinds[0];
    }

    /// <summary>
    /// The rows stay below day 7, where a gift is one kind of item in as many pieces as stars. Day
    /// 2 with 3 stars must add 3 of a single kind and store day 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 3, 1)]
    [InlineData(4, 3, 2)]
    [InlineData(6, 2, 3)]
    public void A_won_day_shows_one_piece_per_star_and_the_claim_grants_them_then_says_come_back_tomorrow(int day, int stars, int seed)
    {
        // Declared before the game so that it is disposed after it: disposing the game is its
        // quit, which still writes to this folder.
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(day, Yesterday), seed);
        ChallengeSteps.WinWithStars(game, stars);
        // The win alone raises the reward flag and stores the date; the ladder day moves only with
        // the claim below.
        Assert.True(PlayerPrefsManager.GetDailyChallengeRewardBool());
        Assert.Equal(Morning.Date, PlayerPrefsManager.GetDailyChallengeExitDate().Date);
        ChallengeSteps.WaitForClaim(game);
        var slots = SceneObject.Find(ChallengeSteps.Panel + "/GiftPosition")!.Transform;
        // Slots beyond the star count must be inactive, and each of the first ones holds exactly
        // one piece.
        Assert.Equal(stars, slots.Children.Count(s => s.SceneObject.ActiveSelf));
        Assert.All(slots.Children.Take(stars), s => Assert.Equal(1, s.ChildCount));
        // Read after the win, so that anything the level itself changed is not taken for part of
        // the gift.
        var before = game.Now;

        ChallengeSteps.Claim(game);

        Assert.Equal(stars, OneKind(game.Now - before).Count);
        Assert.Equal(day + 1, PlayerPrefsManager.GetDailyChallengeLevel());
        Assert.False(PlayerPrefsManager.GetDailyChallengeRewardBool());
        Assert.False(PlayerPrefsManager.GetDailyChallengeResourceBool());
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/OK"));
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/DescriptionComeTomorrow"));
        Assert.False(game.Daily.playActive);
    }

    /// <summary>A day's pieces (one a star) and day 7's row (one slot a kind of item it gives).</summary>
    [Theory]
    [InlineData(2, 1, "English")]
    [InlineData(2, 2, "German")]
    [InlineData(5, 3, "Arabic")]
    [InlineData(7, 3, "Japanese")]
    public void The_gifts_slots_stand_side_by_side_about_the_middle_of_the_popup(int day, int stars, string language)
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () =>
        {
            ChallengeSteps.Unlocked(day, Yesterday);
            PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        });
        ChallengeSteps.WinWithStars(game, stars);
        ChallengeSteps.WaitForClaim(game);
        game.Host.Step(30);

        var panel = SceneObject.Find(ChallengeSteps.Panel)!;
        var slots = panel.Transform.Find("GiftPosition")!.Children.Where(s => s.SceneObject.ActiveInHierarchy).ToList();
        // On day 7 the stars do not matter: there is one slot for each amount above zero, so a row
        // with only gems and unlimited life shows two slots even after a three-star win.
        var expected = day == DailyChallengeManager.LadderDays ? new[] { game.Daily.gem, game.Daily.life, game.Daily.hand, game.Daily.bomb }.Count(a => a > 0) : stars;
        Assert.Equal(expected, slots.Count);
        var frames = panel.Transform.Find("GiftFrames")!.Children.Where(f => f.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(slots.Count, frames.Count);
        var centres = new List<float>();
        for (var i = 0; i < slots.Count; i++)
        {
            var icon = slots[i].GetChild(0).SceneObject;
            OnScreen.AssertSeen(game.Host, frames[i].SceneObject);
            // An icon may hold images without a sprite, so the check takes the first one that has
            // something to draw.
            DrawnOnTop.AssertSeen(game.Host, icon.GetComponentsInChildren<Image>().First(im => im.Sprite != null).SceneObject);
            var at = slots[i].SceneObject.GetComponent<UIRect>()!.WorldBounds.Center;
            Assert.True(frames[i].SceneObject.GetComponent<UIRect>()!.WorldBounds.Contains(at), $"slot {i + 1} is off its frame");
            centres.Add(at.X);
        }
        var middle = panel.GetComponent<UIRect>()!.WorldBounds.Center.X;
        // Compared to two decimals. With a single slot this is the whole position check, as the
        // pairwise check below then has no pairs.
        Assert.Equal(middle, centres.Average(), 2);
        // the first slot stands where a reader of the language starts: at the right in Arabic
        var along = language == "Arabic" ? -1 : 1;
        // Multiplying by the direction lets one test serve both: in Arabic a step from 2 to 1
        // gives -1 * -1 = 1, which passes the 0.5 gap.
        Assert.All(centres.Zip(centres.Skip(1)), pair => Assert.True((pair.Second - pair.First) * along > 0.5f, "two slots overlap or run the wrong way"));
    }

    [Fact]
    public void Every_kind_of_item_can_be_drawn()
    {
        var kinds = new HashSet<string>();
        // Stops as soon as all four kinds have turned up and gives up after seed 12. Each pass
        // disposes its game and folder, so every seed starts from a fresh store on day 1.
        for (var seed = 1; seed <= 12 && kinds.Count < 4; seed++)
        {
            using var dir = new Progress.TempDataDir();
            using var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(1, Yesterday), seed);
            ChallengeSteps.WinWithStars(game, 1);
            ChallengeSteps.WaitForClaim(game);
            var before = game.Now;
            ChallengeSteps.Claim(game);
            kinds.Add(OneKind(game.Now - before).Kind);
        }
        Assert.Equal(4, kinds.Count);
    }

    [Fact]
    public void A_win_without_stars_gives_no_gift_and_keeps_the_day()
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(3, Yesterday));
        // Taken before the win here, because the win itself must leave the stocks alone. The 120
        // steps afterwards give a late gift time to appear.
        var before = game.Now;
        ChallengeSteps.WinWithStars(game, 0);
        game.Host.Step(120);
        Assert.False(PlayerPrefsManager.GetDailyChallengeRewardBool());
        Assert.Equal(3, PlayerPrefsManager.GetDailyChallengeLevel());
        Assert.Equal(before, game.Now);
        Assert.True(game.Daily.playActive);
    }

    [Fact]
    public void Day_seven_grants_one_table_row_whatever_the_stars_ends_the_first_pass_and_starts_the_ladder_again()
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(7, Yesterday));
        ChallengeSteps.WinWithStars(game, 3);
        ChallengeSteps.WaitForClaim(game);
        // The first pass ends with the win on day 7, before anything is claimed.
        Assert.False(PlayerPrefsManager.GetDailyChallengeFirstRunBool());
        // Kept before the claim as the amounts to compare with. The tuple follows the column order
        // of RewardPool.Rewards: gem, life, hand, bomb.
        var row = (game.Daily.gem, game.Daily.life, game.Daily.hand, game.Daily.bomb);
        Assert.Contains(row, Enumerable.Range(0, RewardPool.Rewards.GetLength(0))
            .Select(r => (RewardPool.Rewards[r, 0], RewardPool.Rewards[r, 1], RewardPool.Rewards[r, 2], RewardPool.Rewards[r, 3])));
        var before = game.Now;

        ChallengeSteps.Claim(game);

        var gained = game.Now - before;
        // The amounts are granted as they stand, not multiplied by the three stars, and a row
        // never holds colour bombs.
        Assert.Equal((row.gem, row.hand, row.bomb, 0), (gained.Gems, gained.Hands, gained.Bombs, gained.ColourBombs));
        // The life column turns on unlimited lives instead of adding to a stock, so it is checked
        // only when the drawn row has any.
        if (row.life > 0) Assert.True(PlayerPrefsManager.GetLifesUnlimited());
        Assert.Equal(1, PlayerPrefsManager.GetDailyChallengeLevel());
        Assert.False(SideGame.Shown(ChallengeSteps.Popup));
        Assert.False(PlayerPrefsManager.GetDailyChallengeResourceBool());
    }

    [Fact]
    public void After_the_first_pass_the_challenge_reads_a_random_file_from_eight_to_twenty_one_and_day_n_reads_file_n_before()
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(5, Yesterday));
        var res = game.Host.World.Resources;
        // Each file carries its own number in its move limit, 100 + n, so the loaded level tells
        // which file it came from: a limit of 105 means file 5.
        for (var n = 1; n <= 21; n++) res.RegisterText("DailyChallengeLevels/" + n, $"MODE 0\nSIZE 3/3\nLIMIT 0/{100 + n}\nCOLOR LIMIT 4\nSTARS 10/20/30\n10 10 10\n10 10 10\n10 10 10\n");
        PlayerPrefsManager.SetDailyChallengeResourceBool(true);
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, 2);
        game.Host.Step();
        Assert.True(game.LM.LoadLevel());
        Assert.Equal(105, game.LM.Limit);

        // Clearing the first-run flag is what switches the loader from the stored day to a random
        // draw.
        PlayerPrefsManager.SetDailyChallengeFirstRunBool(false);
        var files = new HashSet<int>();
        // Sixty loads over 14 possible files make it very unlikely that a working draw yields five
        // different files or fewer.
        for (var i = 0; i < 60; i++)
        {
            Assert.True(game.LM.LoadLevel());
            files.Add(game.LM.Limit - 100);
        }
        Assert.All(files, f => Assert.InRange(f, 8, 21));
        Assert.True(files.Count > 5, "the draw repeats one file");
    }
}
