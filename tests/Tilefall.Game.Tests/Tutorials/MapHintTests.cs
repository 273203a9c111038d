/*
 * Plays the map far enough for each hint to come due, then checks what is seen, which preference
 * key records it and which press removes it. MapHintGame.Open sets the won levels and preferences
 * before the scene loads, and WinShownLevel plays through a start window and returns to the map.
 * Hints appear some time after that, so tests wait for them before asserting. The star box, level
 * box and wheel hints share the map with start windows and chests, and many checks concern which
 * of these gives way.
 */
namespace Tilefall.Game.Tests.Tutorials;

/// <summary>The map's hints as a player meets them: after the win that reaches their level, or as the game scene starts.</summary>
[Collection("World")]
public sealed class MapHintTests
{
    /// <summary>
    /// Pointer and bubble are checked on the rendered screen, not just by their active flags, so a
    /// hint covered by something else fails.
    /// </summary>
    private static void AssertPointerSeen(MapHintGame g, SceneObject hint, string caption)
    {
        var pointer = hint.Transform.Find(MapHintBuilder.PointerName)!.SceneObject;
        var bubble = hint.Transform.Find(MapHintBuilder.CaptionName)!.SceneObject;
        OnScreen.AssertSeen(g.Host, pointer);
        OnScreen.AssertSeen(g.Host, bubble);
        MapHintGame.AssertCaption(bubble, caption);
    }

    [Fact]
    public void Winning_into_level_two_points_at_the_star_box_and_spends_its_key()
    {
        using var g = MapHintGame.Open(newest: 1, openLevel: 1);
        g.WinShownLevel();
        var arrow = StarBoxManager.instance!.tutorialArrow!;
        g.WaitShown(arrow);

        AssertPointerSeen(g, arrow, ChestMapBuilder.StarBoxCaption);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial));
        // The start window of the next level must not open over the hint.
        Assert.False(GlobalCanvas.Child("MenuPlay")!.ActiveSelf);
    }

    [Fact]
    public void Reaching_level_four_in_a_session_begun_at_level_two_points_at_the_lucky_wheel_and_its_press_opens_the_wheel()
    {
        using var g = MapHintGame.Open(newest: 2, openLevel: 2);
        // The key has to start at 0, since a spent key would keep the hint away. It becomes 5 once
        // the hint shows.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.LuckTuto));
        g.WinShownLevel();
        // level 3's start window comes up by itself; win that one too
        g.WinShownLevel();
        var button = SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/LuckyWheelMapButton")!.SceneObject;
        var hint = button.Transform.Find("Tutorial")!.SceneObject;
        g.WaitShown(hint);

        OnScreen.AssertSeen(g.Host, button);
        AssertPointerSeen(g, hint, LuckyWheelBuilder.MapHintCaption);
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.LuckTuto));
        Assert.False(GlobalCanvas.Child("MenuPlay")!.ActiveSelf);

        // The tap lands on the hint's caption, not on the wheel button itself, and must still open
        // the wheel.
        g.Tap(hint.Transform.Find(MapHintBuilder.CaptionName)!.SceneObject);
        Assert.True(GlobalCanvas.Child(DailyRewardsInterface.WindowName)!.ActiveSelf);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Winning_into_level_twenty_points_at_the_level_box_though_its_ready_chest_holds_the_start_window_back()
    {
        using var g = MapHintGame.Open(newest: 19, openLevel: 19);
        g.WinShownLevel();
        var box = LevelChestManager.instance!;
        g.WaitShown(box.tutorialArrow!);

        Assert.True(box.openButton!.ActiveInHierarchy);
        AssertPointerSeen(g, box.tutorialArrow!, ChestMapBuilder.LevelBoxCaption);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.LevelBoxTutorial));
        Assert.False(MapReloadCases.tutorialActive);
        // A window that is merely late would pass an immediate check, so three seconds go by
        // first.
        g.Host.Advance(3f);
        Assert.False(GlobalCanvas.Child("MenuPlay")!.ActiveSelf);
    }

    /// <summary>
    /// The order is star box, level box, wheel, and the arrow numbers in the rows below index into
    /// it. It reads the managers' current instances, so the game scene must be loaded.
    /// </summary>
    private static SceneObject?[] MapArrows =>
    [
        StarBoxManager.instance!.tutorialArrow, LevelChestManager.instance!.tutorialArrow,
        SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/LuckyWheelMapButton/Tutorial")!.SceneObject,
    ];

    [Theory]
    [InlineData(1, 1, 0)]  // the star box's arrow
    [InlineData(2, 2, 2)]  // the wheel's
    [InlineData(19, 1, 1)] // the level box's
    public void Play_on_a_start_window_takes_every_map_arrow_away_for_good(int newest, int wins, int arrow)
    {
        using var g = MapHintGame.Open(newest, openLevel: newest);
        for (var i = 0; i < wins; i++) g.WinShownLevel();
        // Taken once, so the later checks look at the same three objects.
        var arrows = MapArrows;
        g.WaitShown(arrows[arrow]!);
        // the other two up as well: Play takes them all
        foreach (var other in arrows) other!.SetActive(true);

        // Each win moves the newest level up by one: 19 with one win gives 20, and 2 with two wins
        // gives 4.
        var next = LevelsMap.GetLevel(newest + wins)!;
        // The level's button can only be tapped where the camera shows it, so the camera moves
        // there and one frame runs before the tap.
        Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(next.Transform.Position.X, next.Transform.Position.Y));
        g.Host.Step();
        g.Host.TapWorld(next.Transform.Position);
        Assert.True(g.Driver.StartLevel(), "the level's start window never opened, or its Play did not start it");
        // ActiveSelf is used because an arrow under a hidden parent would pass a hierarchy check
        // while still being switched on.
        Assert.All(arrows, a => Assert.False(a!.ActiveSelf, $"'{a.Transform.Parent!.Name}/{a.Name}' still stands after Play"));

        // WinShownLevel cannot be used here, as it begins by pressing Play and this level is
        // already running. These lines repeat the rest of its steps.
        g.LM.TargetComplete();
        g.LM.gameStatus = GameState.PreWinAnimations;
        Assert.True(g.Driver.WaitForCompletion(), "no completion window");
        Assert.True(g.Host.RunUntil(() => SceneObject.Find("CanvasGlobal/MenuComplete/Image/Close") != null, 10f));
        g.Host.Step(5);
        Assert.True(g.Driver.ClickButton("CanvasGlobal/MenuComplete/Image/Close"));
        // Gives the map time to bring an arrow back before checking that none has.
        g.Host.Advance(3f);
        Assert.Equal(GameState.Map, g.LM.gameStatus);
        Assert.All(arrows, a => Assert.False(a!.ActiveInHierarchy, $"'{a.Transform.Parent!.Name}/{a.Name}' stands again on the map"));
    }

    [Fact]
    public void Winning_into_level_twenty_as_the_star_box_fills_points_at_one_box_at_a_time()
    {
        // the win's stars fill the box: its hint and the level box's come due together
        using var g = MapHintGame.Open(newest: 19, openLevel: 19, prefs: () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 19));
        var starBox = StarBoxManager.instance!;
        var levelBox = LevelChestManager.instance!;
        var together = 0;
        // Runs the game until the condition holds or 20 s pass, and counts each check that finds
        // both arrows up. It returns false on a timeout, so a caller expecting false lets the full
        // 20 s run.
        bool Watch(Func<bool> until) => g.Host.RunUntil(() =>
        {
            if (starBox.tutorialArrow!.ActiveInHierarchy && levelBox.tutorialArrow!.ActiveInHierarchy) together++;
            return until();
        }, 20f);
        g.WinShownLevel();
        Assert.True(Watch(() => starBox.tutorialArrow!.ActiveInHierarchy), "the star box's hint never showed");
        Assert.False(Watch(() => levelBox.tutorialArrow!.ActiveInHierarchy), "the level box's hint showed beside the star box's");
        AssertPointerSeen(g, starBox.tutorialArrow!, ChestMapBuilder.StarBoxCaption);
        // The level box's key is already spent while its arrow is held back, so its later
        // appearance cannot depend on that key still being 0.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.LevelBoxTutorial));

        // the star box's chest taken, the level box's hint comes
        g.Tap(starBox.SceneObject);
        var claim = GlobalCanvas.Child("ClaimScreen")!;
        Assert.True(claim.ActiveSelf);
        g.Host.Advance(2f);
        // Opening the claim screen is not enough to release the level box's hint; the chest has to
        // be claimed first.
        Assert.False(levelBox.tutorialArrow!.ActiveSelf);
        g.Tap(claim.Transform.Find("OPEN")!.SceneObject);
        Assert.True(Watch(() => SceneObject.Find("CanvasGlobal/ClaimScreen/CLAIM") != null), "the chest offered no claim");
        g.Tap(claim.Transform.Find("CLAIM")!.SceneObject);
        Assert.True(Watch(() => levelBox.tutorialArrow!.ActiveInHierarchy), "the level box's hint never came");
        Assert.False(claim.ActiveSelf);
        Assert.False(starBox.tutorialArrow!.ActiveSelf);
        AssertPointerSeen(g, levelBox.tutorialArrow!, ChestMapBuilder.LevelBoxCaption);
        // Covers every watch above, including the handover from one box to the other.
        Assert.Equal(0, together);
    }

    [Fact]
    public void A_start_with_a_full_star_box_shows_its_hint_over_the_open_box_under_any_window_and_the_hint_opens_the_chest()
    {
        // a start straight at a level's start window, as "--level" gives
        using var g = MapHintGame.Open(newest: 10, openLevel: 10, prefs: () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 20));
        var box = StarBoxManager.instance!;
        var hint = GlobalCanvas.Child("StarBoxTutorial2")!;
        Assert.Same(hint, box.tutorial2);
        var bubble = hint.Transform.Find("Hint/Bubble")!.SceneObject;
        var menuPlay = GlobalCanvas.Child("MenuPlay")!;
        g.WaitShown(menuPlay);
        g.Host.Advance(0.5f);
        Assert.True(hint.ActiveSelf);
        // The hint is active but lies beneath the start window. Closing that window is what brings
        // it into view, with no new trigger.
        Assert.Same(menuPlay, GameHost.TopWindowAt(bubble.Transform));
        g.Tap(menuPlay.Transform.Find("Image/Close")!.SceneObject);
        g.Host.Advance(0.5f);
        Assert.False(menuPlay.ActiveSelf);

        OnScreen.AssertSeen(g.Host, bubble);
        OnScreen.AssertSeen(g.Host, hint.Transform.Find("Hint/" + MapHintBuilder.PointerName)!.SceneObject);
        MapHintGame.AssertCaption(bubble.Transform.Find("Message")!.SceneObject, ChestTutorialsBuilder.StarBoxFull);
        Assert.Equal("20/20", bubble.Transform.Find("Count/Text")!.SceneObject.GetComponent<Text>()!.Value);
        // The box shows either its open or its closed button, and a full box must have swapped
        // them.
        Assert.True(box.openButton!.ActiveInHierarchy);
        Assert.False(box.closeButton!.ActiveSelf);
        // The arrow after a win leaves 1 in this key, while the full-box hint leaves 2.
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial));

        g.Tap(bubble);
        Assert.False(hint.ActiveSelf);
        Assert.True(GlobalCanvas.Child("ClaimScreen")!.ActiveSelf);
    }

    [Fact]
    public void The_level_box_window_at_its_level_says_which_level_opens_the_box_and_leads_to_the_hint_over_the_box()
    {
        // a full star box too: its hint comes with the window, and gives way to the one the window leads to
        using var g = MapHintGame.Open(newest: ChestTutorialsBuilder.LevelBoxWindowLevel, prefs: () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 20));
        var starBoxHint = GlobalCanvas.Child("StarBoxTutorial2")!;
        Assert.True(starBoxHint.ActiveSelf);
        var window = GlobalCanvas.Child("LevelBoxTutorial")!;
        g.WaitShown(window);
        g.Host.Advance(0.5f);
        var card = window.Transform.Find("Image/Body/Card")!;
        var description = card.Find("Description")!.SceneObject;
        OnScreen.AssertSeen(g.Host, description);
        // The text follows the saved language and falls back to English when there is no
        // description for it. 20 is the level that opens the box, and the card's number must say
        // the same.
        Assert.Equal(LevelBoxTutorialDescription.For(20, PlayerPrefs.GetString(PrefKeys.GameLanguage)) ?? LevelBoxTutorialDescription.For(20, "English"),
            description.GetComponent<Text>()!.Value);
        Assert.Equal("20", card.Find("Level/Number")!.SceneObject.GetComponent<Text>()!.Value);

        g.Tap(window.Transform.Find("Image/Show")!.SceneObject);
        var hint = GlobalCanvas.Child("LevelBoxTutorial2")!;
        Assert.True(hint.ActiveSelf);
        g.Host.Advance(0.5f);
        Assert.False(window.ActiveSelf);
        // Only one box hint may remain, so the star box's hint goes although its chest is still
        // unclaimed.
        Assert.False(starBoxHint.ActiveSelf);
        var bubble = hint.Transform.Find("Hint/Bubble")!.SceneObject;
        OnScreen.AssertSeen(g.Host, bubble);
        OnScreen.AssertSeen(g.Host, hint.Transform.Find("Hint/" + MapHintBuilder.PointerName)!.SceneObject);
        MapHintGame.AssertCaption(bubble.Transform.Find("Content/Caption")!.SceneObject, ChestTutorialsBuilder.LevelBoxWaits);
        Assert.Equal("20", bubble.Transform.Find("Content/Level/Number")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.False(GlobalCanvas.Child("MenuPlay")!.ActiveSelf);

        // the box itself takes the press through the hint: the box is not reached yet, so it says when it will be
        g.Tap(LevelChestManager.instance!.SceneObject);
        Assert.False(hint.ActiveSelf);
        Assert.True(GlobalCanvas.Child("LevelBoxPopup")!.ActiveSelf);
    }
}
