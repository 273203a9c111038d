using Tilefall.Game.Tests.LevelFlow;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>
/// A won challenge and its gift are the player's from the moment its goal is met: the game ended then or at
/// any later moment, by its quit or by a kill, pays the gift exactly once, and the next start offers the
/// next day of the ladder, not the won one again (day 7's row, once, and the ladder starts again).
/// </summary>
[Collection("World")]
public sealed class ChallengeWinKeptTests
{
    private static readonly DateTime Morning = new(2026, 6, 20, 9, 0, 0, DateTimeKind.Local);

    /// <summary>The one move meets the goal at 130 points, two stars; the bonus ends below the third.</summary>
    private const int Stars = 2;

    private static readonly string Text = FlowGame.Level(3, "0/3", "100/120/5000", block: true);
    private const string Next = "CanvasGlobal/MenuCompleteDailyChallenge/Image/Next";

    public enum Ending { Quit, Kill }

    public enum Moment { Bonus, CompletionWindow, AfterNext, GiftLaidOut, ClaimUp, InFlight }

    /// <summary>Day 2 at every moment, ended either way; day 7 at every moment, killed.</summary>
    public static TheoryData<int, Moment, Ending> Cases()
    {
        var data = new TheoryData<int, Moment, Ending>();
        foreach (var moment in Enum.GetValues<Moment>())
        {
            foreach (var ending in Enum.GetValues<Ending>()) data.Add(2, moment, ending);
            data.Add(DailyChallengeManager.LadderDays, moment, Ending.Kill);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_won_challenge_pays_its_gift_once_and_the_next_start_offers_the_next_day(int day, Moment moment, Ending ending)
    {
        using var dir = new TempDataDir();
        Stocks before;
        DateTime ended;
        var game = new SideGame(dir.Path, Morning, () =>
        {
            World.Current!.Resources.RegisterText("DailyChallengeLevels/" + day, Text);
            ChallengeSteps.Unlocked(day, Morning.AddDays(-1));
        });
        try
        {
            before = game.Now;
            PlayTo(game, moment);
            ended = game.Host.Clock!.Now;
            if (ending == Ending.Kill) game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        using var fresh = new SideGame(dir.Path, ended);
        var bigGift = day == DailyChallengeManager.LadderDays;
        var next = bigGift ? 1 : day + 1;
        AssertPaidOnce(fresh, before, bigGift);
        var store = dir.OnDisk();
        Assert.Equal(next, store.GetInt(PrefKeys.DailyChallengeLevel));
        Assert.Equal(0, store.GetInt(PrefKeys.DailyChallengeReward));
        Assert.Equal("", store.GetString(PrefKeys.PendingGrants));
        // the next pass draws its levels at random
        if (bigGift) Assert.Equal(0, store.GetInt(PrefKeys.DailyChallengeFirstRun, 1));

        ChallengeSteps.OpenPopup(fresh);
        fresh.Host.Advance(3f);
        Assert.False(SideGame.Shown(ChallengeSteps.Panel + "/Play"), "the won day is offered again");
        Assert.False(SideGame.Shown(ChallengeSteps.Panel + "/Claim"), "the gift is offered again");
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/OK"));
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/DescriptionComeTomorrow"));
        if (!bigGift) Assert.False(SideGame.Shown(Badge(day)), "the won day is still on the strip");
        Assert.True(SideGame.Shown(Badge(next)), "the next day is not on the strip");
        AssertPaidOnce(fresh, before, bigGift);
    }

    private static string Badge(int day) => ChallengeSteps.Panel + "/Days/Day" + day + "/Badge";

    private static Transform Slot(int i) => SceneObject.Find(ChallengeSteps.Panel + "/GiftPosition")!.Transform.GetChild(i);

    /// <summary>Plays the challenge from the map to the moment, with real presses and the one winning move.</summary>
    private static void PlayTo(SideGame game, Moment moment)
    {
        ChallengeSteps.OpenPopup(game);
        game.Click(ChallengeSteps.Panel + "/Play");
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
        Assert.True(new BoardDriver(game.Host).WaitForPlaying(), "the challenge never became playable");
        FlowGame.Paint(game.Host, FlowGame.OneMove);
        FlowGame.Swipe(game.Host, FlowGame.TheMove);
        Assert.True(game.RunUntil(() => game.LM.prewinRunning, 10f), "the goal was not met");
        Assert.Equal(Stars, game.LM.ChallengeLevelStars);
        game.Host.Advance(1f);
        if (moment == Moment.Bonus)
        {
            Assert.True(game.LM.prewinRunning, "the bonus is over already");
            return;
        }
        Assert.True(game.RunUntil(() => SideGame.Shown(Next), 60f), "no Next on the completion window");
        if (moment == Moment.CompletionWindow) return;
        game.Click(Next);
        game.Host.Step();
        Assert.True(SideGame.Shown(ChallengeSteps.Popup), "Next did not lead to the gift");
        if (moment == Moment.AfterNext) return;
        if (moment == Moment.GiftLaidOut)
        {
            Assert.True(game.RunUntil(() => Slot(0).ChildCount > 0, 10f), "the gift was never laid out");
            Assert.False(SideGame.Shown(ChallengeSteps.Panel + "/Claim"));
            return;
        }
        ChallengeSteps.WaitForClaim(game);
        if (moment == Moment.ClaimUp) return;
        var shown = game.Now;
        game.Click(ChallengeSteps.Panel + "/Claim");
        Assert.True(game.RunUntil(() => game.Now != shown, 5f), "nothing landed");
        Assert.NotEmpty(GrantLedger.All);
    }

    /// <summary>Days 1 to 6: exactly one kind of item, one piece per star, and nothing else; day 7: one row of the reward table.</summary>
    private static void AssertPaidOnce(SideGame game, Stocks before, bool bigGift)
    {
        var got = game.Now - before;
        if (bigGift)
        {
            var rows = Enumerable.Range(0, RewardPool.Rewards.GetLength(0))
                .Select(r => (RewardPool.Rewards[r, 0], RewardPool.Rewards[r, 1] * 60, RewardPool.Rewards[r, 2], RewardPool.Rewards[r, 3]));
            Assert.Contains((got.Gems, (int)Math.Round(got.UnlimitedSeconds / 60f) * 60, got.Hands, got.Bombs), rows);
            Assert.Equal(0, got.ColourBombs);
            return;
        }
        var pieces = new[] { got.Gems, got.Hands, got.Bombs, got.ColourBombs };
        Assert.Equal(Stars, pieces.Sum());
        Assert.Single(pieces, p => p != 0);
        Assert.Equal(0f, got.UnlimitedSeconds);
    }
}
