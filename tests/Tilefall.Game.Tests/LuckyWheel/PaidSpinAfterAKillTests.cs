using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.LuckyWheel;

/// <summary>
/// A paid spin's prize, its count towards the big chest and the cooldown it costs are the player's from the
/// video's payout: a game killed (or quit) while the wheel turns or with the prize on show pays the prize once
/// at its next start, the count stays counted, and the wheel waits out its cooldown, offering no free spin.
/// </summary>
[Collection("World")]
public sealed class PaidSpinAfterAKillTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);
    private const int PaidBefore = 2;

    public enum Moment { Turning, PrizeUp }

    private static SceneObject Window => GlobalCanvas.Child(DailyRewardsInterface.WindowName)!;
    private static DailyRewardsInterface Wheel => Window.GetComponent<DailyRewardsInterface>()!;

    private static float UnlimitedSeconds => PlayerPrefsManager.GetLifesUnlimited() ? InitScript.RestLifeTimerUnlimitedLife : 0f;

    /// <summary>The wheel opened from its map button, its video spin pressed and the video watched to its close.</summary>
    private static void PaidSpin(SideGame game)
    {
        game.Click(SceneObject.Find("LevelsMap/CanvasMap/LuckyWheelMapButton"), "the wheel's map button");
        Assert.True(game.RunUntil(() => Wheel.SpinButton is { ActiveInHierarchy: true }, 10f), "no video spin offered");
        game.Click(Wheel.SpinButton);
        var service = (LocalAdMediation)AdMediation.Service!;
        Assert.True(game.RunUntil(() => service.RewardedClose is { ActiveInHierarchy: true }, 60f), "the video never ended");
        game.Click(service.RewardedClose);
        Assert.True(game.RunUntil(() => Wheel._isStarted, 2f), "the paid spin did not start");
    }

    [Theory]
    [InlineData(Moment.Turning, false)]
    [InlineData(Moment.PrizeUp, false)]
    [InlineData(Moment.PrizeUp, true)]
    public void A_paid_spin_ended_before_its_claim_pays_its_prize_once_and_keeps_its_count_and_cooldown(Moment moment, bool quit)
    {
        using var dir = new TempDataDir();
        Stocks before = default;
        (int Gems, int Minutes) prize = default;
        SideGame.EndedAndStartedAgain(dir.Path, Noon, () =>
        {
            PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5);
            PlayerPrefs.SetInt(PrefKeys.CountDaily, PaidBefore);
        }, game =>
        {
            before = game.Now;
            PaidSpin(game);
            prize = DailyRewardsInterface.Prize(DailyRewardsInterface.IndexOf(Wheel._finalAngle % 360f));
            if (moment == Moment.Turning) game.Host.Advance(2f);
            else Assert.True(game.RunUntil(() => Wheel.ClaimButton!.ActiveSelf, 10f), "the prize never showed");
            Assert.Equal(moment == Moment.Turning, Wheel._isStarted);
        }, starts: 2, (fresh, start) =>
        {
            // started again, and killed once more: the prize comes once
            fresh.Host.Advance(2f);
            var got = fresh.Now - before;
            Assert.Equal(prize.Gems, got.Gems);
            if (prize.Minutes == 0) Assert.Equal(0f, UnlimitedSeconds);
            else Assert.InRange(UnlimitedSeconds, prize.Minutes * 60 - 30, prize.Minutes * 60);
            Assert.Empty(GrantLedger.All);
            Assert.Equal(PaidBefore + 1, dir.OnDisk().GetInt(PrefKeys.CountDaily));
            if (start == 1) AssertCooldownShown(fresh);
        }, quit, ads: true);
    }

    /// <summary>The wheel opened from the map waits for its next spin: "Next spin soon" shows, no free or video spin.</summary>
    private static void AssertCooldownShown(SideGame game)
    {
        Assert.InRange(InitScript.Instance!.luckyTimer, ProgressSettings.LuckyWheelCooldown - 60, ProgressSettings.LuckyWheelCooldown);
        game.Click(SceneObject.Find("LevelsMap/CanvasMap/LuckyWheelMapButton"), "the wheel's map button");
        Assert.True(game.RunUntil(() => Wheel.NoAdsButton is { ActiveInHierarchy: true }, 5f), "no cooldown shown on the wheel");
        Assert.False(Wheel.FreeSpinButton!.ActiveInHierarchy);
        Assert.False(Wheel.SpinButton!.ActiveInHierarchy);
    }
}
