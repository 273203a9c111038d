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
        if (gem <= 0 && hand <= 0 && bomb <= 0 && colorfulBomb <= 0 && (!bigGift || life <= 0)) return;
        if (gem > 0) PlayerPrefsManager.AddGems(times * gem);
        if (hand > 0) PlayerPrefsManager.AddBoost(BoostType.Hand, times * hand);
        if (bomb > 0) PlayerPrefsManager.AddBoost(BoostType.Bomb, times * bomb);
        if (colorfulBomb > 0 && !bigGift) PlayerPrefsManager.AddBoost(BoostType.Colorful_bomb, times * colorfulBomb);
        if (bigGift && life > 0) AddUnlimitedMinutes(life);
        FinishClaim();
        PlayerPrefs.Save();
    }

    /// <summary>What every claim ends with: no gift waits, the ladder moves one day on, the mode is left.</summary>
    private void FinishClaim()
    {
        giftOnShow = false;
        gem = hand = bomb = colorfulBomb = life = 0;
        PlayerPrefsManager.SetDailyChallengeRewardBool(false);
        PlayerPrefsManager.AddDailyChallengeLevel(1);
        PlayerPrefsManager.SetDailyChallengeResourceBool(false);
    }

    /// <summary>A running period grows by the minutes; otherwise one starts.</summary>
    private static void AddUnlimitedMinutes(int minutes)
    {
        if (PlayerPrefsManager.GetLifesUnlimited() && InitScript.RestLifeTimerUnlimitedLife > 0)
        {
            InitScript.RestLifeTimerUnlimitedLife += minutes * 60f;
            return;
        }
        InitScript.RestLifeTimerUnlimitedLife = minutes * 60f;
        InitScript.DateOfExitUnlimitedLife = PrefDates.NowText;
        PrefDates.WriteNow(PrefKeys.DateOfExitUnlimitedLife);
        PlayerPrefsManager.SetLifesUnlimited(true);
        PlayerPrefs.SetInt(PrefKeys.UnlimitedLifeTime, UnlimitedLifeText.PeriodCode(minutes));
    }
}
