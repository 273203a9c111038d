namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>What a player does around the challenge, on a <see cref="SideGame"/>.</summary>
internal static class ChallengeSteps
{
    public const string Popup = "CanvasGlobal/DailyChallengePopup";
    public const string Panel = Popup + "/Image";

    /// <summary>An unlocked challenge at a ladder day, with a challenge won on <paramref name="lastWin"/> (none when null).</summary>
    public static void Unlocked(int day, DateTime? lastWin, bool played = true)
    {
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1);
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, day);
        PlayerPrefs.SetInt(PrefKeys.LastOpenedLevel, 35);
        if (played) PlayerPrefs.SetInt(PrefKeys.DailyChallengeFirstRunPlayed, 1);
        if (lastWin is { } date) PrefDates.Write(PrefKeys.DailyChallengeExitDate, date);
    }

    public static void OpenPopup(SideGame game)
    {
        game.Click("LevelsMap/CanvasMap/DailyChallenge");
        game.Host.Step(30);
        Assert.True(SideGame.Shown(Popup), "the challenge popup did not open");
    }

    /// <summary>The end of a won challenge as the level leaves it: challenge mode, the stars reached, the completion window's Next.</summary>
    public static void WinWithStars(SideGame game, int stars)
    {
        PlayerPrefsManager.SetDailyChallengeResourceBool(true);
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeFirstRunPlayed, 1);
        game.LM.ChallengeLevelStars = stars;
        game.LM.stars = Math.Max(stars, 1);
        game.LM.GameStatus = GameState.Win; // the value only: the win's records are not what this is about
        SideGame.Window("MenuCompleteDailyChallenge").SetActive(true);
        Assert.True(game.RunUntil(() => SideGame.Shown("CanvasGlobal/MenuCompleteDailyChallenge/Image/Next")), "no Next on the completion window");
        game.Click("CanvasGlobal/MenuCompleteDailyChallenge/Image/Next");
        game.Host.Step();
    }

    /// <summary>Waits for the gift to be on show: the claim button comes last.</summary>
    public static void WaitForClaim(SideGame game) =>
        Assert.True(game.RunUntil(() => SideGame.Shown(Panel + "/Claim"), 30f), "the gift never offered its claim");

    public static void Claim(SideGame game)
    {
        game.Click(Panel + "/Claim");
        Assert.True(game.RunUntil(() => SideGame.Shown(Panel + "/Close") && !PlayerPrefsManager.GetDailyChallengeResourceBool()
            || !SideGame.Shown(Popup), 30f), "the claim did not end");
        game.Host.Step(60);
    }
}
