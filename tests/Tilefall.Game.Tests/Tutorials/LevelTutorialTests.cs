/*
 * Checks what GameTutorialManager does when a level starts: goal hints, pulsing target panels and
 * one-time booster gifts, and the cases in which it starts nothing. A test opens a level through
 * TutorialGame, sets the preferences or fields the tutorial will read, and only then calls Play,
 * which triggers it. Afterwards it advances past the pulse or highlight time to see everything put
 * back. The tutorial object links the cases, since no new level tutorial starts while it is shown.
 */
namespace Tilefall.Game.Tests.Tutorials;

[Collection("World")]
public sealed class LevelTutorialTests
{
    // level, the goal's MODE, the goal hint shown (-1 none), whether its target panel pulses
    [Theory]
    [InlineData(1, 0, 1, true)]
    [InlineData(3, 3, 3, false)]
    [InlineData(5, 3, 2, true)]
    [InlineData(8, 4, 4, false)]
    [InlineData(19, 3, -1, true)]
    [InlineData(36, 0, 0, false)]
    [InlineData(53, 3, 5, true)]
    [InlineData(53, 0, 5, false)]     // a score panel is only looked up on level 1
    [InlineData(7, 3, -1, false)]
    [InlineData(12, 0, -1, false)]
    public void As_play_begins_the_level_number_picks_the_goal_hint_and_the_panel_pulse(int level, int mode, int hint, bool pulses)
    {
        using var t = TutorialGame.Open(level, mode);
        // the first level's hand tutorial has been seen in this run
        if (level == 1) t.Hand.showed = true;
        t.Play();
        var m = t.Manager;

        // A hint of -1 matches no index, so every goal hint must be hidden, and their parent
        // Target too. The pulse is independent of this: level 19 shows no hint but still pulses
        // its panel.
        for (var i = 0; i < m.TargetTutorial.Length; i++) Assert.Equal(i == hint, m.TargetTutorial[i]!.ActiveSelf);
        Assert.Equal(hint >= 0, m.Target!.ActiveSelf);
        // Mode 0 uses the score panel and mode 3 the blocks panel; the remaining rows, such as
        // level 8 with mode 4, use the totems panel.
        var panel = (mode switch { 0 => t.LM.scoreTargetObject, 3 => t.LM.blocksObject, _ => t.LM.totemsObject })!;
        var pulse = panel.GetComponent<ClipPlayer>()!;
        Assert.Equal(pulses, t.TutorialObject.ActiveSelf);
        Assert.Equal(pulses, pulse.IsPlaying);

        t.Host.Advance(GameTutorialManager.PulseSeconds + 0.2f);
        Assert.False(t.TutorialObject.ActiveSelf);
        Assert.False(pulse.IsPlaying);
        // Stopping the clip must not leave the panel at whatever size the pulse had reached.
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Theory]
    [InlineData("Japanese", "300 点獲得しよう")]
    [InlineData("Klingon", "Get 300 scores")]
    public void Level_36_writes_the_score_to_reach_in_the_players_language(string language, string expected)
    {
        using var t = TutorialGame.Open(36);
        // Score and language are set before Play, because the text is written as play begins. An
        // unknown language such as Klingon falls back to English.
        t.LM.star1 = 300;
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        t.Play();
        var text = t.Manager.TargetTutorial[0]!.Transform.Find("ImageBar/Text")!.SceneObject.GetComponent<Text>()!;
        // The number is read back from star1, so the test still holds if starting the level
        // changes it: with 500 the text would have to be "Get 500 scores".
        Assert.Equal(expected.Replace("300", t.LM.star1.ToString(System.Globalization.CultureInfo.InvariantCulture)), text.Value);
    }

    [Theory]
    [InlineData(9, BoostType.Hand, "BoostHandTutorial", "BoostHand")]
    [InlineData(16, BoostType.Random_color, "BoostRandomColorTutorial", "BoostRandom_color")]
    [InlineData(23, BoostType.Bomb, "BoostBombTutorial", "BoostBomb")]
    public void A_gift_level_gives_three_boosters_once_and_its_button_can_be_pressed_after_its_highlight(int level, BoostType boost, string key, string buttonName)
    {
        using var t = TutorialGame.Open(level);
        PlayerPrefs.SetInt(PrefKeys.LastOpenedLevel, level);
        // Read before Play, so the gift is measured against whatever stock the game begins with.
        var stock = PlayerPrefsManager.GetBoost(boost);
        t.Play();
        var button = t.LM.Level!.Transform.Find("Canvas/BottomPanel/Panel/" + buttonName)!.SceneObject;

        Assert.Equal(stock + 3, PlayerPrefsManager.GetBoost(boost));
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.True(t.TutorialObject.ActiveSelf);
        // The button is disabled while its highlight plays and must come back enabled, or the gift
        // could not be used.
        Assert.False(button.GetComponent<Button>()!.Enabled);
        Assert.True(button.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.False(button.GetComponent<BoostIcon>()!.IsLocked());
        Assert.False(t.Manager.Target!.ActiveSelf);

        t.Host.Advance(GameTutorialManager.GiftHighlightSeconds + 0.1f);
        Assert.True(button.GetComponent<Button>()!.Enabled);
        Assert.False(button.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.True(button.Transform.Find("Indicator")!.SceneObject.ActiveSelf);
        // gone with the gift, so the next level's tutorial can start
        Assert.False(t.TutorialObject.ActiveSelf);

        // The key is now 1, so a second play adds no boosters and brings no highlight.
        t.Replay();
        Assert.Equal(stock + 3, PlayerPrefsManager.GetBoost(boost));
        Assert.False(t.TutorialObject.ActiveSelf);
        Assert.True(button.GetComponent<Button>()!.Enabled);
    }

    [Fact]
    public void A_tutorial_object_still_shown_or_the_reward_game_starts_no_level_tutorial()
    {
        using var t = TutorialGame.Open(5, 3);
        t.Play();
        var m = t.Manager;
        Assert.True(t.TutorialObject.ActiveSelf);
        // -1 is a marker that a starting tutorial would overwrite with the level number. Finding
        // it unchanged after two steps shows that none started.
        m.openLevel = -1;
        LevelManager.RaiseOnLevelLoaded();
        t.Host.Step(2);
        Assert.Equal(-1, m.openLevel);

        // The tutorial object has to be gone first, so that the reward game alone can be what
        // blocks the next start.
        t.Host.Advance(GameTutorialManager.PulseSeconds + 0.2f);
        Assert.False(t.TutorialObject.ActiveSelf);
        PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, 5);
        LevelManager.RaiseOnLevelLoaded();
        t.Host.Step(2);
        Assert.False(t.TutorialObject.ActiveSelf);
        Assert.Equal(-1, m.openLevel);
    }

    [Fact]
    public void The_tutorial_object_is_kept_apart_from_the_windows()
    {
        using var t = TutorialGame.Open(7);
        // Game windows carry the tag "UI". This object shares their canvas, so only its tag tells
        // it apart.
        Assert.Equal("TutorialUI", t.TutorialObject.Tag);
        Assert.Equal("CanvasGlobal", t.TutorialObject.Transform.Parent!.Name);
        Assert.Equal(6, t.Manager.TargetTutorial.Length);
        Assert.Equal(3, t.Manager.PopupTutorial.Length);
    }
}
