namespace Tilefall.Game;

/// <summary>
/// The won day and its gift are kept from the moment the challenge's goal is met: the gift is drawn then and
/// held as a pending claim in the same save as the day's win, so however the run ends before the claim, the
/// claims ledger pays it once and the ladder moves on at the next start.
/// </summary>
public sealed partial class DailyChallengeManager
{
    /// <summary>The gift of the day won in this run is drawn and held in <see cref="owed"/> (0 when it held nothing).</summary>
    private bool held;
    private int owed;

    /// <summary>
    /// The win is known, or its stars rose: the first call with a star draws the gift and holds it with the
    /// day's win (its date, and the gift waiting) in one save; later calls raise it to the stars.
    /// </summary>
    public void HoldWin(int stars)
    {
        if (stars < 1) return;
        var bigGift = PlayerPrefsManager.GetDailyChallengeLevel() == LadderDays;
        if (!held)
        {
            DrawGift(bigGift);
            held = true;
            owed = GrantLedger.Claim(HeldGift(bigGift, stars), () => WinDay(bigGift));
        }
        else GrantLedger.Raise(owed, HeldGift(bigGift, stars));
        ResetDate();
    }

    /// <summary>Days 1 to 6: one random kind of item, one piece per star; day 7: a row of the reward table.</summary>
    private void DrawGift(bool bigGift)
    {
        gem = hand = bomb = colorfulBomb = life = 0;
        if (bigGift)
        {
            var row = RewardPool.generateReward();
            (gem, life, hand, bomb) = (row[0], row[1], row[2], row[3]);
            return;
        }
        switch (Rand.Range(1, 5))
        {
            case 1: gem = 1; break;
            case 2: hand = 1; break;
            case 3: bomb = 1; break;
            default: colorfulBomb = 1; break;
        }
    }

    private Grant HeldGift(bool bigGift, int stars) => bigGift
        ? new Grant(gem, 0, life, hand, bomb, 0)
        : new Grant(gem, 0, 0, hand, bomb, colorfulBomb).Times(stars);

    /// <summary>The day is won today, and its gift waits for its claim; a won day 7 ends the ladder's first pass.</summary>
    private static void WinDay(bool bigGift)
    {
        PlayerPrefsManager.ResetDailyChallengeExitDate();
        PlayerPrefsManager.SetDailyChallengeRewardBool(true);
        if (bigGift) PlayerPrefsManager.SetDailyChallengeFirstRunBool(false);
    }

    /// <summary>The press of Claim: the day it costs is taken in one save, and the held claim goes to the icons.</summary>
    private int ClaimHeld()
    {
        var claim = owed;
        held = false;
        owed = 0;
        TakeDay();
        PlayerPrefs.Save();
        // the claim was recorded at the win: this line is the press's own record
        Debug.Log($"the day's gift claimed (claim {claim})");
        return claim;
    }

    /// <summary>
    /// At the start, a day still waiting for its claim was left by a run that ended before it: its gift is a
    /// pending claim, which the start pays, so the day counts as claimed and the next one is offered.
    /// </summary>
    private void FinishLeftWin()
    {
        if (!PlayerPrefsManager.GetDailyChallengeRewardBool()) return;
        FinishClaim();
        PlayerPrefs.Save();
    }
}
