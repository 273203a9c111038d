using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.DailyReward;

/// <summary>
/// The day's egg is the player's from the tap that picks it: a game killed at any moment before the claim
/// opens at its next start, the same day, on that egg ready to claim, and the claim grants it once.
/// </summary>
[Collection("World")]
public sealed class PickAfterAKillTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);

    public enum Moment { Tapped, Opening, ClaimUp }

    private static SceneObject Window => GlobalCanvas.Child(DailyRewardManager.WindowName)!;

    private static SideGame Start(TempDataDir dir, DateTime now) => new(dir.Path, now, () =>
    {
        PlayerPrefsManager.SetDailyRewardBool(true);
        PlayerPrefs.SetInt(PrefKeys.DailyRewardFirstUse, 1);
    }, ads: true);

    /// <summary>What a reward adds to the player's stocks.</summary>
    private static Stocks Gain(Reward r) => r.type switch
    {
        Reward.Coin => new(r.value, 0, 0, 0, 0),
        Reward.Hand => new(0, r.value, 0, 0, 0),
        Reward.Bomb => new(0, 0, r.value, 0, 0),
        Reward.Colorfulbomb => new(0, 0, 0, r.value, 0),
        _ => throw new Xunit.Sdk.XunitException("no egg of unlimited lives expected: " + r),
    };

    [Theory]
    [InlineData(Moment.Tapped)]
    [InlineData(Moment.Opening)]
    [InlineData(Moment.ClaimUp)]
    public void A_game_killed_after_the_pick_opens_the_same_day_on_the_picked_egg_and_its_claim_grants_it_once(Moment moment)
    {
        using var dir = new TempDataDir();
        Reward picked;
        Stocks before;
        var game = Start(dir, Noon);
        try
        {
            var manager = DailyRewardManager.instance!;
            Assert.True(Window.ActiveSelf, "no daily reward today");
            before = game.Now;
            // an egg of stock, not of minutes that run down
            var egg = manager.buttons.First(b => b.GetComponent<DailyRewardButton>()!.assignedReward!.type != Reward.Life);
            picked = egg.GetComponent<DailyRewardButton>()!.assignedReward!;
            game.Click(egg);
            if (moment == Moment.Opening) game.Host.Advance(0.3f);
            if (moment == Moment.ClaimUp) Assert.True(game.RunUntil(() => manager.claimButton!.ActiveSelf, 5f), "no claim button");
            Assert.Equal(picked, manager.chosenReward);
            game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        using (var again = Start(dir, Noon.AddHours(2)))
        {
            var manager = DailyRewardManager.instance!;
            Assert.True(again.RunUntil(() => Window.ActiveInHierarchy && manager.claimButton!.ActiveInHierarchy, 5f), "the picked egg did not come back");
            OnScreen.AssertSeen(again.Host, manager.claimButton!);
            Assert.Equal(picked, manager.chosenReward);
            Assert.Equal(1, manager.buttons.Count(b => b.ActiveSelf));
            Assert.Equal(before, again.Now);

            again.Click(manager.claimButton);
            Assert.True(again.RunUntil(() => !Window.ActiveSelf, 8f), "the claim did not end");
            again.Host.Step(30);
            Assert.Equal(Gain(picked), again.Now - before);
        }
        Assert.Equal("", dir.OnDisk().GetString(PrefKeys.DailyRewardPending));

        // claimed: later that day no egg is offered
        using var later = Start(dir, Noon.AddHours(4));
        later.Host.Step(30);
        Assert.False(Window.ActiveSelf);
        Assert.Equal(Gain(picked), later.Now - before);
    }
}
