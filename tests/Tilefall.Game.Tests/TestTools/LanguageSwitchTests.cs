/*
 * Compares two runs of the same situation: one starts in German and is switched to Russian through
 * the panel, the other starts in Russian. Shown performs both runs. It seeds the language, starts
 * the scene, opens the window the situation asks for, makes the switch if one is wanted, and
 * returns the texts of the last drawn frame. The theory then expects neither list to hold a text
 * that the other lacks.
 */
namespace Tilefall.Game.Tests.TestTools;

/// <summary>The panel's language switch: what is on screen afterwards is what a start in that language shows.</summary>
[Collection("World")]
public sealed class LanguageSwitchTests
{
    public const string From = "German";
    public const string To = "Russian";

    public static TheoryData<string> Situations => new() { "start screen", "map with the lucky wheel", "map with the hand shop", "reward game gift", "level paused" };

    [Theory]
    [MemberData(nameof(Situations))]
    public void A_switch_writes_every_shown_text_as_a_start_in_the_new_language_does(string situation)
    {
        var switched = Shown(situation, From, switchTo: To);
        var fresh = Shown(situation, To, switchTo: null);
        // Without this, two runs that drew no text would count as equal.
        Assert.NotEmpty(fresh);
        // Except works on sets, so order and repeats do not matter. Comparing both ways finds
        // texts left in the old language as well as new ones that did not appear.
        var left = switched.Except(fresh).ToList();
        var missing = fresh.Except(switched).ToList();
        Assert.True(left.Count == 0 && missing.Count == 0,
            $"after the switch only:\n{string.Join("\n", left)}\nafter a fresh start only:\n{string.Join("\n", missing)}");
    }

    /// <summary>Every drawn text with words in it, by where it stands, once the situation is reached (and the switch made).</summary>
    private static List<string> Shown(string situation, string language, string? switchTo)
    {
        var level = situation.StartsWith("level", StringComparison.Ordinal) ? 1 : (int?)null;
        using var game = new GameHost(new GameOptions { Dev = true, Level = level });
        // Stored before Start, so that the scene is built in this language.
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        var startScreen = situation == "start screen";
        // the code was entered earlier in this run: the opener is there at once (the start screen asks for it again)
        TestManager.testActive = 1;
        TestManager.passwordActive = !startScreen;
        game.Start(startScreen ? GameBootstrap.MainScene : GameBootstrap.GameScene);
        game.Host.Advance(1.5f);
        // If the ad service is showing its test suite, it is closed before any window is opened or
        // tapped.
        if (AdMediation.Service is LocalAdMediation ads && ads.Showing == AdOverlay.TestSuite) ads.Close();
        switch (situation)
        {
            case "map with the lucky wheel":
                GlobalCanvas.Child(DailyRewardsInterface.WindowName)!.SetActive(true);
                break;
            case "map with the hand shop":
                GlobalCanvas.Child("BoostShop")!.GetComponent<BoostShop>()!.SetBoost(BoostType.Hand);
                break;
            case "reward game gift":
                PlayerPrefsManager.SetRewardGameMode(1);
                GlobalCanvas.Child("RewardMenuGift")!.SetActive(true);
                break;
            case "level paused":
                GlobalCanvas.Child("MenuPause")!.SetActive(true);
                break;
        }
        game.Host.Advance(1f);

        // The fresh run passes null and skips the whole switch.
        if (switchTo != null)
        {
            game.Host.Tap(new Vector2(100, Screen.height - 50)); // the panel's opener
            // passwordActive was set to false for the start screen, so the sections can be reached
            // there only through the code.
            if (startScreen)
            {
                TestManager.instance!.input!.Text = TestToolSettings.AccessCode;
                game.Click("TestManager/Panel/LockPassword/Enter");
            }
            game.Click("TestManager/Panel/Sections/LanguageGeneric");
            game.Click("TestManager/Panel/Sections/LanguageSection/Languages/" + switchTo);
            game.Click("TestManager/Panel/Sections/Close");
            Assert.Equal(switchTo, PlayerPrefs.GetString(PrefKeys.GameLanguage));
        }
        game.Host.Step();
        // Texts without a letter, such as a bare number, are dropped. So is everything under
        // TestManager, because only the switched run has used the panel.
        return game.Host.Renderer.LastFrame
            .Where(r => r.Kind == "text" && r.Detail.Any(char.IsLetter) && !r.ObjectPath.StartsWith("TestManager", StringComparison.Ordinal))
            .Select(r => r.ObjectPath + " \"" + r.Detail + "\"")
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
