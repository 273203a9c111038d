namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// What is owed from the moment it is earned, held across a kill: the free gift a shortage owes, a paid
/// spin of the wheel (its count and its prize) from the video's payout, and the reward game's episode gift
/// from its tenth win.
/// </summary>
public sealed partial class MonkeyRun
{
    /// <summary>A paid spin begun: the holdings before it, and its count; null once its prize is claimed.</summary>
    private (Holdings Before, int Count, int Claims)? _paidSpin;

    /// <summary>Each frame, after the wheel's watch: a paid spin starts owing its prize.</summary>
    private void WatchPaidSpin(bool began, bool paid)
    {
        var claims = _game.Claims.Count(c => c.Source == ClaimSource.Wheel);
        if (began && paid) _paidSpin = (_held, PlayerPrefs.GetInt(PrefKeys.CountDaily), claims);
        else if (_paidSpin is { } spin && claims > spin.Claims) _paidSpin = null;
    }

    /// <summary>What the game owed as it went down, read from its memory before a kill or a quit.</summary>
    private sealed record Owed(int FreeGift, (Holdings Before, int Count, int Claims)? PaidSpin, (int Gems, int Minutes)? SpinPrize, int? RewardEpisodeWon);

    private Owed OwedNow()
    {
        (int, int)? prize = null;
        if (_paidSpin != null && DailyRewardsInterface.instance is { } wheel && wheel.Exists())
            prize = DailyRewardsInterface.Prize(DailyRewardsInterface.IndexOf(wheel._isStarted ? wheel._finalAngle % 360f : wheel._startAngle));
        return new Owed(PlayerPrefs.GetInt(PrefKeys.FreeInApp), _paidSpin, prize, _rewardEpisodeWon);
    }

    /// <summary>Across a quit or a kill: what was owed is still owed or paid.</summary>
    private List<string> OwedAcross(Owed owed, Holdings fresh, PreferenceStore store)
    {
        var wrong = new List<string>();
        var freeGift = store.GetInt(PrefKeys.FreeInApp);
        if (owed.FreeGift == 1 && freeGift != 1 && !_game.Claims.Any(c => c.Source == ClaimSource.FreeGift))
            wrong.Add($"the free gift owed (FreeInApp 1) reads {freeGift} and was not paid");
        if (owed.PaidSpin is { } spin)
        {
            var count = store.GetInt(PrefKeys.CountDaily);
            if (count < spin.Count) wrong.Add($"the wheel's paid spin count {spin.Count} reads {count}");
            if (owed.SpinPrize is { } prize && _game.Claims.Count(c => c.Source == ClaimSource.Wheel) == spin.Claims
                && (fresh.Stocks[Holdings.Gems] < spin.Before.Stocks[Holdings.Gems] + prize.Gems || fresh.UnlimitedSeconds + 5 < spin.Before.UnlimitedSeconds + prize.Minutes * 60))
                wrong.Add($"the wheel's paid spin's prize ({prize.Gems} gems, {prize.Minutes} minutes) is neither held nor paid");
        }
        // the tenth level's stars are no gift: the episode's gift is held as a claim from the goal met, or the episode moved on with it
        if (owed.RewardEpisodeWon is { } episode && fresh.RewardMode <= episode && !_game.Claims.Any(c => c.Source == ClaimSource.RewardGame))
            wrong.Add($"the reward game's tenth level of episode {episode} was won and its gift is neither held nor paid");
        _paidSpin = null;
        return wrong;
    }
}
