namespace Tilefall.Game;

/// <summary>The quit payout: a gift on show is granted directly when the game quits, and counts as claimed.</summary>
public sealed partial class DailyChallengeManager
{
    /// <summary>
    /// The quit pays a gift that is on show and not yet claimed, directly and without flights, and then
    /// counts as its claim: the gift is no longer waiting and the ladder moves on. A claimed gift is
    /// never paid a second time; day 7 pays its row once, unlimited-lives minutes included.
    /// </summary>
    protected override void OnApplicationQuit() => QuitPayout();

    internal void QuitPayout()
    {
        if (!giftOnShow || !PlayerPrefsManager.GetDailyChallengeRewardBool()) return;
        var bigGift = PlayerPrefsManager.GetDailyChallengeLevel() == LadderDays;
        var times = bigGift ? 1 : LevelManager.THIS?.ChallengeLevelStars ?? 0;
        var piece = new Grant(gem, 0, bigGift ? life : 0, hand, bomb, bigGift ? 0 : colorfulBomb).Positive;
        if (piece.IsEmpty) return;
        FinishClaim();
        GrantLedger.Pay(piece.Times(times));
    }

    /// <summary>What every claim ends with: no gift waits, the ladder moves one day on, the mode is left.</summary>
    private void FinishClaim()
    {
        giftOnShow = false;
        gem = hand = bomb = colorfulBomb = life = 0;
        TakeDay();
        PlayerPrefsManager.SetDailyChallengeResourceBool(false);
    }
}
