using System.Globalization;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// Each periodic gift is paid at most once for its period, across scene loads, quits and kills: the daily
/// reward once a calendar day, the wheel's free spin once a cooldown and each spin once, the star box once
/// for each 20 stars banked, the level box once for each box filled, the challenge once a day, the reward
/// game once an episode, the free gift once a shortage. The claims come from the ledger's log, each with
/// the gift that recorded it; the periods are counted here from what the sequence saw.
/// </summary>
public sealed partial class MonkeyRun
{
    private readonly HashSet<DateTime> _datesSeen = new();
    /// <summary>Daily rewards the store owed or had used as the sequence began: a reward picked and waiting adds one, today's used takes one.</summary>
    private int _dailyAtStart;
    private readonly HashSet<int> _episodesSeen = new();
    private readonly HashSet<int> _levelBoxesSeen = new();
    /// <summary>Stars that went into the star box: what it held at the start and every rise since.</summary>
    private int _starBoxFilled;
    private int _starBoxLast;
    /// <summary>Shortages that owe the free gift: one held at the start, and each 0 → owed seen since.</summary>
    private int _freeGiftsOwed;
    private int _freeGiftLast;
    private int _wheelSpins;
    private bool _wheelTurning;
    private int _wheelPaidCount;
    /// <summary>When the wheel's last prize was claimed (its cooldown starts there); null when none runs.</summary>
    private DateTime? _wheelClaimedAt;

    private void StartPeriods()
    {
        var prefs = World.Prefs;
        _datesSeen.Add(_game.Now.Date);
        if (prefs.GetString(PrefKeys.DailyRewardPending).Length > 0) _dailyAtStart++;
        if (DateTime.TryParseExact(prefs.GetString(PrefKeys.LastRewardTime), DailyRewardManager.FMT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stamp)
            && (stamp.Kind == DateTimeKind.Utc ? stamp.ToLocalTime() : stamp).Date == _game.Now.Date)
            _dailyAtStart--;
        _starBoxLast = _starBoxFilled = prefs.GetInt(PrefKeys.StarBoxCount);
        _freeGiftLast = prefs.GetInt(PrefKeys.FreeInApp);
        _freeGiftsOwed = _freeGiftLast >= 1 ? 1 : 0;
        _wheelPaidCount = prefs.GetInt(PrefKeys.CountDaily);
        var timer = prefs.GetFloat(PrefKeys.LuckyWheelTimer);
        if (timer > 0)
            _wheelClaimedAt = PrefDates.Read(PrefKeys.LuckyWheelExitDate).AddSeconds(timer - ProgressSettings.LuckyWheelCooldown);
        SeePeriods();
    }

    /// <summary>Notes the periods the store and the clock show now.</summary>
    private void SeePeriods()
    {
        var prefs = World.Prefs;
        _datesSeen.Add(_game.Now.Date);
        _episodesSeen.Add(prefs.GetInt(PrefKeys.RgNumber));
        _levelBoxesSeen.Add(prefs.GetInt(PrefKeys.ChestLevel));
        var box = prefs.GetInt(PrefKeys.StarBoxCount);
        if (box > _starBoxLast) _starBoxFilled += box - _starBoxLast;
        _starBoxLast = box;
        var free = prefs.GetInt(PrefKeys.FreeInApp);
        if (_freeGiftLast == 0 && free >= 1) _freeGiftsOwed++;
        _freeGiftLast = free;
    }

    /// <summary>Each frame: a spin of the wheel begun, paid by a video (its count rises) or free, which needs the cooldown over.</summary>
    private void WatchWheel()
    {
        var turning = DailyRewardsInterface.instance is { } wheel && wheel.Exists() && wheel._isStarted;
        var began = turning && !_wheelTurning;
        var paid = false;
        if (began && _failure == null)
        {
            _wheelSpins++;
            var count = PlayerPrefs.GetInt(PrefKeys.CountDaily);
            paid = count > _wheelPaidCount;
            if (!paid && LastWheelClaim() is { } claimed && (_game.Now - claimed).TotalSeconds < ProgressSettings.LuckyWheelCooldown - 2)
                Fail("each periodic gift is paid once for its period", string.Create(CultureInfo.InvariantCulture,
                    $"the wheel's free spin began {(_game.Now - claimed).TotalSeconds:0} s after its last prize was claimed, within its {ProgressSettings.LuckyWheelCooldown:0} s cooldown"));
        }
        _wheelPaidCount = Math.Max(_wheelPaidCount, PlayerPrefs.GetInt(PrefKeys.CountDaily));
        _wheelTurning = turning;
        WatchPaidSpin(began, paid);
    }

    private DateTime? LastWheelClaim() =>
        _game.Claims.LastOrDefault(c => c.Source == ClaimSource.Wheel) is { } last ? last.At : _wheelClaimedAt;

    /// <summary>After each action and across each quit or kill: no gift paid more often than its periods allow.</summary>
    private void CheckPeriods()
    {
        SeePeriods();
        var counts = _game.Claims.GroupBy(c => c.Source).ToDictionary(g => g.Key, g => g.Count());
        int Paid(string source) => counts.GetValueOrDefault(source);
        var wrong = new List<string>();
        var daily = _datesSeen.Count + _dailyAtStart;
        if (Paid(ClaimSource.DailyReward) > daily) wrong.Add($"the daily reward paid {Paid(ClaimSource.DailyReward)} times over {_datesSeen.Count} days");
        if (_game.Claims.Where(c => c.Source == ClaimSource.Challenge).GroupBy(c => c.At.Date).FirstOrDefault(g => g.Count() > 1) is { } day)
            wrong.Add($"the challenge paid {day.Count()} times on {day.Key:yyyy-MM-dd}");
        if (Paid(ClaimSource.RewardGame) > _episodesSeen.Count)
            wrong.Add($"the reward game's gift paid {Paid(ClaimSource.RewardGame)} times over episodes {string.Join(", ", _episodesSeen.Order())}");
        if (Paid(ClaimSource.StarBox) > _starBoxFilled / StarBoxManager.ChestStars)
            wrong.Add($"the star box paid {Paid(ClaimSource.StarBox)} times for {_starBoxFilled} stars banked");
        if (Paid(ClaimSource.LevelBox) > _levelBoxesSeen.Count)
            wrong.Add($"the level box paid {Paid(ClaimSource.LevelBox)} times over boxes {string.Join(", ", _levelBoxesSeen.Order())}");
        if (Paid(ClaimSource.Wheel) > _wheelSpins) wrong.Add($"the wheel paid {Paid(ClaimSource.Wheel)} prizes for {_wheelSpins} spins");
        if (Paid(ClaimSource.FreeGift) > _freeGiftsOwed) wrong.Add($"the free gift paid {Paid(ClaimSource.FreeGift)} times for {_freeGiftsOwed} shortages");
        if (wrong.Count > 0)
            Fail("each periodic gift is paid once for its period", string.Join("; ", wrong) + "\n  claims: "
                + string.Join(" | ", _game.Claims.Where(c => c.Source != ClaimSource.Other).Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Source} run {c.Run} {c.At:MM-dd HH:mm:ss}: {c.Line}"))));
    }
}
