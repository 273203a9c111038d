namespace Tilefall.Game;

/// <summary>
/// The stars and best score of a won level: kept as soon as the goal is met, so a quit or a kill during the
/// bonus keeps the win, and raised at Win by what the bonus added.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>The level's stored stars before this attempt first kept its win; null until its goal is met.</summary>
    private int? starsBeforeThisWin;

    /// <summary>
    /// Where this level's stars are kept; null in the daily challenge, which keeps none, and on the reward game's
    /// tenth level, whose win ends the episode and clears its run.
    /// </summary>
    private string? WinStarsKey
    {
        get
        {
            var rewardGame = PlayerPrefs.GetInt("rewardGameActive") == 5;
            if (rewardGame && EndsRewardEpisode) return null;
            return rewardGame || OnMainMap ? PrefKeys.Stars(currentLevel, rewardGame) : null;
        }
    }

    private bool EndsRewardEpisode => currentLevel >= PlayerPrefsManager.RewardGameLevels;

    /// <summary>
    /// The goal is met: the stars the score has reached (at least one, which opens the next level), the best
    /// score and the star box's share of them go to disk now, in one save.
    /// </summary>
    private void KeepWinSoFar()
    {
        HoldChallengeWin();
        HoldRewardGift();
        if (WinStarsKey is not { } key) return;
        var before = PlayerPrefs.GetInt(key);
        starsBeforeThisWin = before;
        var reached = Math.Max(stars, 1);
        if (reached > before) PlayerPrefs.SetInt(key, reached);
        if (OnMainMap) KeepBestScore();
        if (BanksStars) StarBoxManager.Bank(reached - before);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// At Win: the final stars stored when higher; the new stars counted against the best the level had
    /// before this attempt, not against what the met goal already kept; the box gets the rest of its share.
    /// </summary>
    private void RecordWinStars()
    {
        // a won level opens the next one, and the map opens a level only after one with a star
        if (stars < 1) stars = 1;
        HoldChallengeWin();
        HoldRewardGift();
        var before = starsBeforeThisWin;
        starsBeforeThisWin = null;
        if (WinStarsKey is not { } key)
        {
            levelStarDifference = 0;
            return;
        }
        var stored = PlayerPrefs.GetInt(key);
        var best = before ?? stored;
        levelStarDifference = Math.Max(stars - best, 0);
        if (stars > stored) PlayerPrefs.SetInt(key, stars);
        if (BanksStars) StarBoxManager.Bank(levelStarDifference - Math.Max(stored - best, 0));
    }

    /// <summary>The challenge keeps no stars: its win is the day, held with its gift by the challenge's manager.</summary>
    private void HoldChallengeWin()
    {
        if (PlayerPrefsManager.GetDailyChallengeResourceBool() && DailyChallengeManager.instance is { } daily && daily.Exists())
            daily.HoldWin(ChallengeLevelStars);
    }

    /// <summary>The reward game's tenth win: the episode ends and its gift is held, from the goal met on.</summary>
    private void HoldRewardGift()
    {
        if (PlayerPrefs.GetInt("rewardGameActive") == 5 && EndsRewardEpisode
            && CanvasGlobalChild("RewardMenuGift")?.GetComponent<RewardGiftPopUp>() is { } gift)
            gift.HoldGift();
    }

    private void KeepBestScore()
    {
        var key = PrefKeys.Score(currentLevel);
        if (Score > PlayerPrefs.GetInt(key)) PlayerPrefs.SetInt(key, Score);
    }
}
