namespace Tilefall.Game;

/// <summary>The quit ends a won day still waiting for its claim: its gift is paid with the pending claims, and it counts as claimed.</summary>
public sealed partial class DailyChallengeManager
{
    /// <summary>
    /// The gift of a won day is a pending claim from the moment the win is known, which the quit pays with
    /// the other pending claims; the quit takes the day it costs: the gift no longer waits and the ladder
    /// moves on. A claimed gift waits no more, so nothing is ever paid a second time.
    /// </summary>
    protected override void OnApplicationQuit() => QuitPayout();

    internal void QuitPayout()
    {
        if (!PlayerPrefsManager.GetDailyChallengeRewardBool()) return;
        FinishClaim();
        PlayerPrefs.Save();
    }

    /// <summary>What every claim ends with: no gift waits, the ladder moves one day on, the mode is left.</summary>
    private void FinishClaim()
    {
        held = false;
        owed = 0;
        gem = hand = bomb = colorfulBomb = life = 0;
        TakeDay();
        PlayerPrefsManager.SetDailyChallengeResourceBool(false);
    }
}
