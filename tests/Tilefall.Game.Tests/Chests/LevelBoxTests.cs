/*
 * Plays the level box on the map from the press on the box to the closed claim window. Most tests
 * open a ChestGame with some levels won, press the box, then OPEN and CLAIM, and read the stored
 * index, the label and the stocks. The stored ChestLevel is the index of the next box: opening a
 * chest leaves it alone and claiming moves it on. The tests about slots and resetting skip the box
 * and prepare ChestGift directly. The tests work on static game state, so each one disposes its
 * game and the shared collection keeps them from running in parallel.
 */
namespace Tilefall.Game.Tests.Chests;

/// <summary>The level box on the map and its chest in the claim window, driven as a player would.</summary>
[Collection("World")]
public sealed class LevelBoxTests
{
    /// <summary>
    /// The text is found by child position under the closed box, so reordering those children
    /// breaks this lookup.
    /// </summary>
    private static string Label(LevelChestManager box) =>
        box.closeButton!.Transform.GetChild(3).GetChild(1).SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void A_new_game_creates_the_index_at_0_and_labels_the_closed_box_with_level_20()
    {
        using var g = ChestGame.Open();
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.ChestLevel, -1));
        Assert.True(g.Box.closeButton!.ActiveSelf);
        Assert.False(g.Box.openButton!.ActiveSelf);
        Assert.Equal("LEVEL 20", Label(g.Box));
    }

    [Fact]
    public void A_reached_box_opens_a_chest_whose_price_and_grant_come_only_with_claim()
    {
        // Levels 1 to 19 are won, which makes 20, the first box level, the highest unlocked one.
        using var g = ChestGame.Open(reached: 20);
        Assert.Equal(20, PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel));
        Assert.True(g.Box.openButton!.ActiveSelf);
        g.Host.Advance(3f);
        // Taken after the three seconds, so nothing that changes while the map settles is counted
        // as the chest's grant.
        var before = ChestGame.Stocks;

        g.Click(g.Box.SceneObject);
        Assert.True(g.ClaimScreen.ActiveSelf);
        Assert.Equal(ChestMap.LevelBoxChest, g.Gift.chestNoGeneric);
        Assert.True(g.Gift.levelBoxChest!.ActiveSelf);
        // The positions are gems, minutes of unlimited lives, hands and bombs, as the sums at the
        // end use them. The row is read before the claim, which moves the box on.
        var row = ChestMap.instance!.rwrd;
        Assert.Equal(row, new[] { g.Gift.str, g.Gift.inf, g.Gift.hn, g.Gift.bm });

        g.OpenChest();
        Assert.True(g.Gift.levelBoxChest.Transform.GetChild(1).SceneObject.ActiveSelf);
        // Opening only shows the content: stocks and index must be untouched until the claim.
        Assert.Equal(before, ChestGame.Stocks);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.ChestLevel));

        // CLAIM is clicked directly instead of through ClaimChest, which would wait for the window
        // to close and hide the moment between the press and the landing.
        g.Click(g.Button("CLAIM"));
        // the price is taken with the press, before the icons land
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.ChestLevel));
        // Box levels start at 20 and go up by 30, so index 1 is level 50.
        Assert.Equal("LEVEL 50", Label(g.Box));
        Assert.True(g.Box.closeButton!.ActiveSelf);
        Assert.True(g.Host.RunUntil(() => !g.ClaimScreen.ActiveSelf, 10f));

        var after = ChestGame.Stocks;
        Assert.Equal(before.Gems + row[0], after.Gems);
        Assert.Equal(before.Hands + row[2], after.Hands);
        Assert.Equal(before.Bombs + row[3], after.Bombs);
        // the granted time already runs down while the later icons fly
        Assert.Equal(row[1] * 60f, after.Unlimited - before.Unlimited, 5f);
        // The default of -1 makes a missing key fail here; the claim has to leave a stored 0.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.ChestGift, -1));
    }

    [Fact]
    public void Leaving_the_game_before_claim_keeps_the_chest_waiting()
    {
        using var g = ChestGame.Open(reached: 20);
        var before = ChestGame.Stocks;
        g.Box.openChest();
        g.OpenChest();

        // The chest is open but not claimed. The store survives the reload with the index still at
        // 0, so the same box must be offered again and can be claimed in full.
        g.Restart();

        Assert.Equal(before, ChestGame.Stocks);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.ChestLevel));
        Assert.True(g.Box.openButton!.ActiveSelf);
        g.Box.openChest();
        Assert.True(g.ClaimScreen.ActiveSelf);
        g.OpenChest();
        g.ClaimChest();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.ChestLevel));
    }

    [Fact]
    public void Passing_two_box_levels_before_opening_gives_one_chest_and_waits_for_level_80()
    {
        // Level 55 is past the boxes at 20 (index 0) and 50 (index 1). One claim moves the index
        // from 0 straight to 2, the first box beyond the player, which is level 80.
        using var g = ChestGame.Open(reached: 55, before: () => PlayerPrefs.SetInt(PrefKeys.ChestLevel, 0));
        g.Box.openChest();
        g.OpenChest();
        g.ClaimChest();
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.ChestLevel));
        Assert.True(g.Box.closeButton!.ActiveSelf);
        Assert.Equal("LEVEL 80", Label(g.Box));
    }

    /// <summary>
    /// 19 is the last value short of the box at 20, so it guards the edge of the comparison.
    /// </summary>
    [Theory]
    [InlineData(18)]
    [InlineData(19)]
    public void Short_of_the_box_level_the_box_stays_closed_and_a_press_only_says_how_far(int reached)
    {
        using var g = ChestGame.Open(reached: reached);
        // switching the map off and on (as after a level) uses the same test
        var map = LevelsMap.Instance!.SceneObject;
        map.SetActive(false);
        map.SetActive(true);
        g.Host.Step();
        Assert.False(g.Box.openButton!.ActiveSelf);

        g.Box.openChest();

        Assert.False(g.ClaimScreen.ActiveSelf);
        Assert.True(g.Popup.ActiveSelf);
        Assert.Equal("To take your gift, unlock level 20.", g.Box.localizedPopupText!.Value);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.ChestLevel));
    }

    /// <summary>
    /// The Arabic "not yet" sentence as a reader reads it: the sentence, the word for level, then the box's
    /// level with a blank between them and on the same line; drawn from the right, so the number lies left of the word.
    /// </summary>
    [Fact]
    public void In_arabic_the_box_level_closes_the_sentence_beside_the_word_for_level()
    {
        // The language is stored before the scene loads, so that the box builds its texts in
        // Arabic from the start.
        using var g = ChestGame.Open(reached: 18, before: () => PlayerPrefs.SetString(PrefKeys.GameLanguage, GameLanguages.Arabic));
        g.Box.openChest();
        // Waits just past the opening time, so the text is checked on a fully open window.
        g.Host.Advance(WindowFactory.OpenTime + 0.1f);
        var text = g.Box.localizedPopupText!;
        OnScreen.AssertSeen(g.Host, text.SceneObject);

        const string unlock = "لأخذ هديتك، قم بإلغاء قفل";
        var level = Localization.Current.Translate("Level", GameLanguages.Arabic);
        var number = LevelBoxTexts.Digits(LevelChestManager.FirstBoxLevel);
        Assert.Equal(ArabicText.Shape(unlock + " " + level + " " + number), text.Value);
        // Single demands that one line alone holds the number; the check on its ending then proves
        // that the word for level was not wrapped onto another line.
        var withNumber = Assert.Single(text.Lines, l => l.Contains(number, StringComparison.Ordinal));
        Assert.EndsWith(ArabicText.Shape(level) + " " + number, withNumber, StringComparison.Ordinal);
        // Lines are in reading order and DrawnLines in screen order from left to right, so the
        // number that ends the first must start the second.
        var drawn = Assert.Single(text.DrawnLines, l => l.Contains(number, StringComparison.Ordinal));
        Assert.StartsWith(number + " " + BidiLine.Visual(ArabicText.Shape(level)), drawn, StringComparison.Ordinal);
    }

    [Fact]
    public void Once_every_box_is_taken_the_box_is_hidden_and_a_press_does_nothing()
    {
        // The boxes at 20, 50, 80, 110 and 140 have the indexes 0 to 4, so a stored 5 is past the
        // last one.
        using var g = ChestGame.Open(reached: 150, before: () => PlayerPrefs.SetInt(PrefKeys.ChestLevel, 5));
        Assert.False(g.Box.openButton!.ActiveSelf);
        Assert.False(g.Box.closeButton!.ActiveSelf);
        g.Box.openChest();
        Assert.False(g.ClaimScreen.ActiveSelf);
        Assert.False(g.Popup.ActiveSelf);
    }

    [Fact]
    public void With_a_window_open_a_press_only_hides_the_tutorial_arrow()
    {
        // The box is reached, so without the open window this press would show the claim screen.
        using var g = ChestGame.Open(reached: 20);
        g.Box.tutorialArrow!.SetActive(true);
        GlobalCanvas.Child("Settings")!.SetActive(true);
        g.Box.openChest();
        Assert.False(g.ClaimScreen.ActiveSelf);
        Assert.False(g.Box.tutorialArrow.ActiveSelf);
    }

    [Fact]
    public void A_row_with_two_amounts_fills_two_slots()
    {
        using var g = ChestGame.Open();
        // The first and third amounts are set, yet the icons must fill the first two slots: a zero
        // amount takes no slot and leaves no gap.
        g.Gift.OpenChestGift(1, 0, 2, 0, ChestMap.LevelBoxChest);
        g.ClaimScreen.SetActive(true);
        g.Host.Step();
        g.OpenChest();
        var slots = g.Gift.topBar!.Transform;
        Assert.Equal([true, true, false, false], slots.Children.Select(s => s.SceneObject.ActiveSelf));
        // A slot holds one icon whatever the amount, also for the 2.
        Assert.Equal([1, 1], slots.Children.Take(2).Select(s => s.ChildCount));
    }

    [Fact]
    public void Each_preparation_resets_the_window_whichever_chest_was_on_show_before()
    {
        using var g = ChestGame.Open();
        g.Gift.OpenChestGift(4, 10, 1, 1, ChestMap.LevelBoxChest);
        g.ClaimScreen.SetActive(true);
        g.Host.Step();
        g.OpenChest();
        // The window is hidden without a claim, so the icons of this chest are still in their
        // slots when the next one is prepared.
        g.ClaimScreen.SetActive(false);

        g.Gift.OpenChestGift(1, 0, 2, 0, ChestMap.StarBankChest);

        Assert.False(g.Button("CLAIM").ActiveSelf);
        Assert.True(g.Button("OPEN").ActiveSelf);
        Assert.False(g.Gift.levelBoxChest!.ActiveSelf);
        Assert.True(g.Gift.starBankChest!.ActiveSelf);
        // Child 0 is the closed chest and child 1 the opened one, which is shown after OPEN.
        Assert.True(g.Gift.starBankChest.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(g.Gift.starBankChest.Transform.GetChild(1).SceneObject.ActiveSelf);
        g.Host.Step();
        // the icons of the chest left open are gone, so the claim flies only this chest's
        Assert.All(g.Gift.topBar!.Transform.Children, s => Assert.Equal(0, s.ChildCount));
    }
}
