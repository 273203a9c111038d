namespace Tilefall.Game.Tests.Labels;

/// <summary>
/// A caption and its value side by side read in order: in English the caption is at the left of its value,
/// in Arabic at its right, on the window as a player opens it.
/// </summary>
[Collection("World")]
public sealed class RightToLeftRowTests
{
    public static TheoryData<string, string, string> Rows => new()
    {
        // the start window's best score
        { "MenuPlay", "Image/Offline/Slot/Caption", "Image/Offline/Slot/Score" },
        // the life shop's packs: what a pack gives, then its price in gems
        { "LiveShop", "Image/BuyLife1/Caption", "Image/BuyLife1/Price" },
        { "LiveShop", "Image/BuyLife5/Caption", "Image/BuyLife5/Price" },
        { "LiveShop", "Image/BuyUnlimited/Caption", "Image/BuyUnlimited/Price" },
        { "LiveShop", "Image/BuyUnlimited/Heart", "Image/BuyUnlimited/Gem" },
        // the booster shop's packs: the gem, then its price
        { "BoostShop", "Image/BuyBoost1/Gem", "Image/BuyBoost1/Price" },
        // the top bar: the heart, then its timer and plus; the gem, then the count
        { "TopBar", "Lifes/Image", "Lifes/Image/LifesTimer" },
        { "TopBar", "Lifes/Image/LifesTimer", "Lifes/Image/AddLife" },
        { "TopBar", "Gems/Image", "Gems/Gems" },
        // the booster info: each booster's picture, then what it does
        { "BoostInfo", "Image/Row1/Boost1", "Image/Row1/Description1" },
        { "BoostInfo", "Image/Row3/Boost3", "Image/Row3/Description3" },
        // the level box's bubble on the map: the box, then the level that opens it
        { "LevelBoxTutorial2", "Hint/Bubble/Content/Icon", "Hint/Bubble/Content/Level" },
        // the star box's bubble: the star, then the count; its window: the star, then the bar filling from it
        { "StarBoxTutorial2", "Hint/Bubble/Count/Star", "Hint/Bubble/Count/Text" },
        { "StarBoxPopup", "Image/" + StarBoxManager.BarName + "/Star", "Image/" + StarBoxManager.BarName + "/FillArea/Fill" },
        // the level box's window: the box, then the level that opens it
        { "LevelBoxTutorial", "Image/Body/Card/Chest", "Image/Body/Card/Level" },
        // the daily challenge: its days from the first, the big gift under the last, the gift slots from the first
        { "DailyChallengePopup", "Image/Days/Day1/Label", "Image/Days/Day2/Label" },
        { "DailyChallengePopup", "Image/Days/Day6/Label", "Image/Days/Day7/Label" },
        { "DailyChallengePopup", "Image/Days/Day1/Label", "Image/BigGiftImage" },
        { "DailyChallengePopup", "Image/GiftPosition/Reward1", "Image/GiftPosition/Reward2" },
        { "DailyChallengePopup", "Image/GiftFrames/Frame3", "Image/GiftFrames/Frame4" },
        // the wheel: its big chest, then the bar of spins filling from it
        { DailyRewardsInterface.WindowName, "Image/BigAward", "Image/BigGiftBar/Fill" },
        // the reward game's quit window: its run of stars fills from the first level on
        { "QuitRewardGame", "Image/InfoLevel_quit/Level1", "Image/InfoLevel_quit/Level2" },
        { "QuitRewardGame", "Image/InfoLevel_quit/Slot9", "Image/InfoLevel_quit/Slot10" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_caption_comes_first_where_reading_starts(string window, string caption, string value)
    {
        var english = Order(GameLanguages.English, window, caption, value);
        var arabic = Order(GameLanguages.Arabic, window, caption, value);
        Assert.True(english < 0f, $"in English the caption is {english:0} units right of its value");
        Assert.True(arabic > 0f, $"in Arabic the caption is {-arabic:0} units left of its value");
    }

    [Fact]
    public void A_row_changes_sides_with_the_language_while_its_window_is_open()
    {
        using var game = GameHost.OnMap();
        var shop = Open(game, "LiveShop");
        var caption = shop.Transform.Find("Image/BuyLife5/Caption")!.SceneObject;
        var price = shop.Transform.Find("Image/BuyLife5/Price")!.SceneObject;
        Assert.True(CentreX(caption) < CentreX(price));
        PlayerPrefs.SetString(PrefKeys.GameLanguage, GameLanguages.Arabic);
        Localization.Relocalize(game.World);
        game.Host.Step(2);
        Assert.True(CentreX(caption) > CentreX(price));
        OnScreen.AssertSeen(game.Host, caption);
    }

    // how far right of its value the caption's middle is drawn
    private static float Order(string language, string window, string caption, string value)
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        var w = Open(game, window);
        var first = w.Transform.Find(caption)!.SceneObject;
        var second = w.Transform.Find(value)!.SceneObject;
        if (first.GetComponent<Text>() != null || first.ActiveSelf) OnScreen.AssertSeen(game.Host, first);
        // a caption set against one side of its box is set where its lines start: the left, or the right in Arabic
        foreach (var text in new[] { first, second }.Select(o => o.GetComponent<Text>()).OfType<Text>())
            if ((int)text.Alignment % 3 is var column && column != 1) Assert.Equal(language == GameLanguages.Arabic ? 2 : 0, column);
        return CentreX(first) - CentreX(second);
    }

    private static SceneObject Open(GameHost game, string window)
    {
        var w = GlobalCanvas.Child(window)!;
        w.SetActive(true);
        game.Host.Advance(0.5f);
        return w;
    }

    private static float CentreX(SceneObject obj) => obj.GetComponent<UIRect>()!.WorldBounds.Center.X;
}
