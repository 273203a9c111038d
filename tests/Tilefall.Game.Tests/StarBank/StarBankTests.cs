/*
 * Checks the star box on the map: how banked stars fly in and are counted, when the box opens, and
 * when a chest takes its 20 stars. The saved StarBoxCount rises with the win, while
 * StarBoxManager.lastEarnedStars holds the part still in flight, so below 20 the counter shows the
 * difference. StarBankTests sets up a win by hand with Won and replays the map with Land, or
 * starts with a chosen count and presses the box. StarBankingTests plays a real level instead and
 * follows its stars from the win to the box.
 */
using Tilefall.Game.Tests.Chests;

namespace Tilefall.Game.Tests.StarBank;

/// <summary>The star bank on the map: stars landing one by one, the full box, its chest and the stars taken at the claim.</summary>
[Collection("World")]
public sealed class StarBankTests
{
    private static string Counter(ChestGame g) => g.StarBox.starText!.Value;

    /// <summary>As the completion window leaves it: the won level's stars banked at once and still in flight.</summary>
    private static void Won(ChestGame g, int level, int banked, int newStars)
    {
        // The total already includes the new stars. With 15 banked and 3 new it stores 18, and the
        // counter reads 18 - 3 = 15 until they land.
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, banked + newStars);
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, level);
        StarBoxManager.lastEarnedStars += newStars;
        g.StarBox.updateButton();
    }

    /// <summary>Shows the map again and records each counter reading and whether the box is open, until the stars have landed.</summary>
    private static List<(string Text, bool Open)> Land(ChestGame g)
    {
        var map = LevelsMap.Instance!.SceneObject;
        // Hiding the map and showing it again is what starts the flight.
        map.SetActive(false);
        map.SetActive(true);
        // The first reading is taken before any frame runs, so the list begins with the counter as
        // it stands before a star lands.
        var seen = new List<(string, bool)> { (Counter(g), g.StarBox.openButton!.ActiveSelf) };
        // Runs for a fixed six seconds of unscaled time instead of watching for landings, so cases
        // in which no star flies end as well.
        var until = g.Host.World.Time.UnscaledTimeExact + 6;
        while (g.Host.World.Time.UnscaledTimeExact < until)
        {
            g.Host.Step();
            var now = (Counter(g), g.StarBox.openButton!.ActiveSelf);
            // Only changes are kept, so the list is the order of distinct readings, not one entry
            // per frame.
            if (now != seen[^1]) seen.Add(now);
        }
        return seen;
    }

    [Fact]
    public void Three_new_stars_over_15_count_up_one_by_one_as_they_land()
    {
        using var g = ChestGame.Open(reached: 5);
        Won(g, 4, banked: 15, newStars: 3);
        Assert.Equal("15/20", Counter(g));
        // Marks the sounds played so far, so that only those of the flight are counted: one per
        // star.
        var played = g.Host.Audio.Played.Count;

        Assert.Equal([("15/20", false), ("16/20", false), ("17/20", false), ("18/20", false)], Land(g));
        Assert.Equal(0, StarBoxManager.lastEarnedStars);
        Assert.Equal(3, g.Host.Audio.Played.Skip(played).Count(p => p.Clip == SoundBase.Instance!.stars!.Name));
    }

    [Fact]
    public void Over_20_the_counter_stops_at_20_and_the_box_opens_only_when_20_have_landed()
    {
        using var g = ChestGame.Open(reached: 5);
        Won(g, 4, banked: 18, newStars: 3);
        // With 21 banked the refresh in Won already reads full although three stars are in flight;
        // only a total below 20, as with 15 and 3, holds them back at this point.
        Assert.Equal("20/20", Counter(g));

        var seen = Land(g);

        // shown again, the map reads the stars that have landed; the first arrival already reads 20
        Assert.Equal([("18/20", false), ("20/20", false), ("20/20", true)], seen);
        // The cap applies to the display alone. The 21st star stays in the saved count and is left
        // over after a chest.
        Assert.Equal(21, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
    }

    [Fact]
    public void After_a_win_with_new_stars_the_next_start_window_opens_once_the_stars_have_landed()
    {
        using var g = ChestGame.Open(reached: 5);
        var lm = LevelManager.THIS;
        // These fields stand in the state a finished level 4 leaves behind: the level just played,
        // two stars better than before, and a request to open the next start window.
        lm.currentLevel = lm.playedLevel = 4;
        lm.levelStarDifference = 2;
        Won(g, 4, banked: 3, newStars: 2);
        InOutManager.instance!.openMenuPlay = true;
        var menuPlay = GlobalCanvas.Child("MenuPlay")!;
        // Taken before the status changes, because the wait is measured from the return to the
        // map.
        var start = g.Host.World.Time.UnscaledTimeExact;

        lm.gameStatus = GameState.Map;
        Assert.True(g.Host.RunUntil(() => menuPlay.ActiveSelf, 8f), "the start window did not open");

        // 0.5 s to the flight, then 3.25 s of stars rising and landing
        Assert.InRange(g.Host.World.Time.UnscaledTimeExact - start, 3.6, 4.0);
        Assert.Equal(0, StarBoxManager.lastEarnedStars);
        Assert.Equal("5/20", Counter(g));
        // Won stored level 4, so 5 shows that the window opened for the next level. The request
        // flag is cleared with it, so the window does not open again by itself.
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
        Assert.False(InOutManager.instance.openMenuPlay);
    }

    [Fact]
    public void A_player_whose_first_session_never_reached_a_level_sees_the_stars_fly()
    {
        // quit on the start screen of the first session: the first run's steps never began
        using var g = ChestGame.Open(reached: 5);
        // A missing key must let the stars fly, unlike the stored 1 and 2 of the next test, which
        // hold them back.
        PlayerPrefs.DeleteKey(PrefKeys.FirstGameplay);
        Won(g, 4, banked: 5, newStars: 2);
        Assert.Equal([("5/20", false), ("6/20", false), ("7/20", false)], Land(g));
        Assert.Equal(0, StarBoxManager.lastEarnedStars);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Before_the_third_game_no_star_flies_and_the_counter_lags(int firstGameplay)
    {
        using var g = ChestGame.Open(reached: 5);
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, firstGameplay);
        Won(g, 4, banked: 5, newStars: 2);
        var seen = Land(g);
        Assert.Equal([("5/20", false)], seen);
        // The two stars stay marked as in flight, which is why the counter still reads 5 while 7
        // are banked.
        Assert.Equal(2, StarBoxManager.lastEarnedStars);
    }

    [Fact]
    public void More_than_three_in_flight_are_cut_to_three_before_a_flight()
    {
        using var g = ChestGame.Open(reached: 5);
        // All five are in the saved total from the start, so cutting the flight to three loses
        // none: once nothing is in flight, the counter reads 5.
        Won(g, 4, banked: 0, newStars: 5);
        Land(g);
        Assert.Equal(0, StarBoxManager.lastEarnedStars);
        Assert.Equal("5/20", Counter(g));
    }

    /// <summary>
    /// Columns are the stars banked, those left after the claim, and whether the box is still full.
    /// A claim takes exactly 20: 45 leaves 25, enough for another chest, and 20 is the lowest count
    /// that opens the box.
    /// </summary>
    [Theory]
    [InlineData(21, 1, false)]
    [InlineData(45, 25, true)]
    [InlineData(20, 0, false)]
    public void A_full_box_opens_its_chest_and_the_20_stars_go_only_at_the_claim(int banked, int left, bool stillFull)
    {
        // The count is stored before the game opens, so the box reads it as landed stars from an
        // earlier session, with none in flight.
        using var g = ChestGame.Open(reached: 5, before: () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, banked));
        Assert.True(g.StarBox.openButton!.ActiveSelf);
        var gems = PlayerPrefsManager.GetGems();

        g.Click(g.StarBox.SceneObject);

        Assert.True(g.ClaimScreen.ActiveSelf);
        Assert.Equal(ChestMap.StarBankChest, g.Gift.chestNoGeneric);
        Assert.True(g.Gift.starBankChest!.ActiveSelf);
        g.OpenChest();
        // Opening the chest must not take the stars yet; they go with the press on CLAIM.
        Assert.Equal(banked, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
        Assert.True(g.StarBox.openButton.ActiveSelf);

        g.Click(g.Button("CLAIM"));
        Assert.Equal(left, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
        // A remainder of 25 is shown capped as 20/20, while 1 is shown as 1/20.
        Assert.Equal(stillFull ? "20/20" : left + "/20", Counter(g));
        Assert.Equal(stillFull, g.StarBox.openButton.ActiveSelf);
        Assert.True(g.Host.RunUntil(() => !g.ClaimScreen.ActiveSelf, 10f));
        Assert.True(PlayerPrefsManager.GetGems() > gems);
    }

    [Fact]
    public void Leaving_the_game_in_the_claim_window_keeps_the_20_stars_banked()
    {
        using var g = ChestGame.Open(reached: 5, before: () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 21));
        g.StarBox.openChest();
        g.OpenChest();
        // The chest has been opened but not claimed, so the restarted game must find all 21 stars
        // and a full box.
        g.Restart();
        Assert.Equal(21, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
        Assert.True(g.StarBox.openButton!.ActiveSelf);
        Assert.Equal("20/20", Counter(g));
    }

    /// <summary>
    /// With 7 stars no chest is involved. With 21 and 33, the chest is claimed first, leaving 1 and
    /// 13 for the window to show.
    /// </summary>
    [Theory]
    [InlineData(7, false, 7)]
    [InlineData(21, true, 1)]
    [InlineData(33, true, 13)]
    public void The_star_box_window_shows_the_banked_stars_on_its_bar_also_after_a_chest_took_20(int banked, bool chest, int shown)
    {
        using var g = ChestGame.Open(reached: 5, before: () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, banked));
        if (chest)
        {
            g.Click(g.StarBox.SceneObject);
            g.OpenChest();
            g.ClaimChest();
            g.Host.Advance(1f);
        }
        // A press opens the chest at 20 or more and this window below it, so in the chest rows it
        // is the claim that makes the window reachable.
        g.Click(g.StarBox.SceneObject);
        var window = GlobalCanvas.Child("StarBoxPopup")!;
        Assert.True(g.Host.RunUntil(() => window.ActiveInHierarchy, 2f));
        g.Host.Advance(1f);

        var bar = window.Transform.Find("Image/StarBar") ?? throw new Xunit.Sdk.XunitException("the window has no bar of the banked stars");
        Assert.Same(bar.SceneObject.GetComponent<Slider>(), g.StarBox.starSlider);
        var fill = bar.Find("FillArea/Fill")!.SceneObject;
        DrawnOnTop.AssertSeen(g.Host, fill);
        var area = bar.Find("FillArea")!.SceneObject.GetComponent<UIRect>()!.WorldBounds;
        // The fill is measured as drawn, against its area: 7 stars should cover 7/20, or 0.35, of
        // the width.
        Assert.Equal(area.Width * shown / 20f, fill.GetComponent<UIRect>()!.WorldBounds.Width, 3);
        var figure = bar.Find("Text")!.SceneObject;
        DrawnOnTop.AssertSeen(g.Host, figure);
        Assert.Equal(shown + "/20", figure.GetComponent<Text>()!.Value);
        Assert.Equal(shown + "/20", Counter(g));
        Assert.Equal(shown, g.FreshStore().GetInt(PrefKeys.StarBoxCount));
    }

    [Fact]
    public void Short_of_20_a_press_shows_the_star_box_window_and_takes_nothing()
    {
        using var g = ChestGame.Open(reached: 5, before: () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 7));
        // Turned on by hand, so that the check below proves the press hides it.
        g.StarBox.tutorialArrow!.SetActive(true);
        g.Click(g.StarBox.SceneObject);
        Assert.True(GlobalCanvas.Child("StarBoxPopup")!.ActiveSelf);
        Assert.False(g.ClaimScreen.ActiveSelf);
        Assert.False(g.StarBox.tutorialArrow.ActiveSelf);
        Assert.Equal(7, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
        Assert.Equal("7/20", Counter(g));
    }
}

/// <summary>A won level's new stars are banked with the win and marked as still flying to the box.</summary>
[Collection("World")]
public sealed class StarBankingTests
{
    // the back key pressed the frame after the completion window appears kills its count-up at once
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wins_new_stars_reach_the_box_once_whether_or_not_the_back_key_cuts_the_completion_window_short(bool back)
    {
        // a map level, so the stars have a button to rise from
        using var f = LevelFlow.FlowGame.Open(LevelFlow.FlowGame.Level(3, "0/8", "10/20/30", block: true), level: 4);
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 5);
        // 3 is past the stored values 1 and 2, at which stars do not fly.
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 3);
        f.Play();
        f.Swipe(LevelFlow.FlowGame.TheMove);
        Assert.True(f.Driver.WaitForCompletion(), "no completion window");
        // Fixes the precondition for the sums below: 5 banked stars plus 3 new ones make 8.
        Assert.Equal(3, f.LM.stars);
        // The back key is pressed at once, while the other path waits for the close button to
        // appear. Both must bank the three stars exactly once.
        if (back) f.Host.PressKey(Key.Escape);
        else
        {
            var close = "CanvasGlobal/MenuComplete/Image/Close";
            Assert.True(f.Host.RunUntil(() => SceneObject.Find(close) != null, 10f));
            f.Game.Click(close);
        }
        Assert.True(f.Host.RunUntil(() => f.LM.gameStatus == GameState.Map, 2f), "not back on the map");
        Assert.False(LevelFlow.FlowGame.Window("MenuComplete").ActiveSelf);

        // on the map the three stars fly into the box and its counter counts them in
        Assert.True(f.Host.RunUntil(() => InOutManager.instance!.starFly, 2f), "no stars flew");
        // Waits for the flight to begin and then to end. Waiting only for the end would succeed at
        // once, before any star had risen.
        Assert.True(f.Host.RunUntil(() => !InOutManager.instance!.starFly, 10f));
        Assert.Equal(0, StarBoxManager.lastEarnedStars);
        Assert.Equal("8/20", StarBoxManager.instance!.starText!.Value);
        // and the next level's start window follows them
        Assert.True(f.Host.RunUntil(() => LevelFlow.FlowGame.Window("MenuPlay").ActiveInHierarchy, 1f), "no start window for the next level");
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
        // Reads the count back through a fresh store, so the banked stars are known to have been
        // saved.
        Assert.Equal(8, f.Game.FreshStore().GetInt(PrefKeys.StarBoxCount));
    }

    [Fact]
    public void A_win_with_three_new_stars_banks_them_in_flight_so_the_counter_waits_for_them()
    {
        using var f = LevelFlow.FlowGame.Open(LevelFlow.FlowGame.Level(3, "0/8", "10/20/30", block: true));
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 15);
        f.Play();
        f.Swipe(LevelFlow.FlowGame.TheMove);
        Assert.True(f.Driver.WaitForCompletion(), "no completion window");
        var close = "CanvasGlobal/MenuComplete/Image/Close";
        Assert.True(f.Host.RunUntil(() => SceneObject.Find(close) != null, 10f));

        // The window is still open, yet the win is already banked as 15 + 3 = 18; the counter
        // leaves out the three marked as in flight.
        Assert.Equal(18, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
        Assert.Equal(3, StarBoxManager.lastEarnedStars);
        Assert.Equal("15/20", StarBoxManager.instance!.starText!.Value);
    }
}
