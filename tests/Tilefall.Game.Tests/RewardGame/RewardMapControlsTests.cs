/*
 * Drives the reward map's controls through key presses, taps and clicks, and checks which window
 * or map is then on show. Most tests enter the map through the helpers of the run tests; the one
 * for screen shapes builds its own game at a given size and goes in by taps. Two tests look at
 * layout, asking what a press would reach and where sprites were drawn. The others follow the
 * saved reward mode, sound setting and stars along with the windows, since a control must change
 * both together.
 */
using Tilefall.Game.Tests.DailyChallenge;

namespace Tilefall.Game.Tests.RewardGame;

/// <summary>What the player can do on the reward map and in its levels besides playing: the back key, the settings, quitting a level.</summary>
[Collection("World")]
public sealed class RewardMapControlsTests
{
    /// <summary>
    /// One press must do one thing. With a window open it closes that window and the reward mode
    /// stays 5; with none open it leaves the map and the mode becomes 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_a_window_on_the_reward_map_and_with_none_open_leaves_for_the_main_map(bool windowOpen)
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        RewardGameRunTests.EnterRewardMap(game);
        if (windowOpen)
        {
            game.Host.TapWorld(RewardGameRunTests.RewardButton(1).Transform.Position);
            game.Host.Step(30);
            Assert.True(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame"));
        }

        game.Host.PressKey(Key.Escape);
        game.Host.Step(5);

        Assert.False(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame"));
        Assert.Equal(windowOpen, SideGame.Shown(LevelsMap.RewardedMapName));
        Assert.Equal(!windowOpen, SideGame.Shown("LevelsMap"));
        Assert.Equal(windowOpen ? 5 : 0, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));
        // Holds in both cases: the key must neither change the game's status nor leave the game
        // scene.
        Assert.Equal(GameState.Map, game.LM.gameStatus);
        Assert.Equal(GameBootstrap.GameScene, game.Host.World.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Tests 50 points, five on each of ten buttons. A button counts as covered when something else
    /// is reached first, and also when nothing is reached at all.
    /// </summary>
    [Fact]
    public void No_control_of_the_reward_map_covers_one_of_its_ten_level_buttons()
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        RewardGameRunTests.EnterRewardMap(game);

        // the centre and four points well inside the rim of the disc
        Vector3[] spots = [Vector3.Zero, new(0.5f, 0, 0), new(-0.5f, 0, 0), new(0, 0.5f, 0), new(0, -0.5f, 0)];
        // Projects each point and keeps those whose frontmost object is not the button itself, so
        // a failure lists each bad spot with the name of what lies over it.
        var covered = Enumerable.Range(1, 10)
            .SelectMany(n => spots.Select(spot => (n, spot, top: FrontmostAt(game, RewardGameRunTests.RewardButton(n).Transform.Position + spot))))
            .Where(hit => hit.top != RewardGameRunTests.RewardButton(hit.n).SceneObject)
            .Select(hit => $"level {hit.n} at {hit.spot} is under {hit.top?.Name ?? "nothing"}")
            .ToList();
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    /// <summary>
    /// The sizes run from a squarer 768 × 1024 to a tall 1080 × 2340, since a layout that fits one
    /// shape can be cut off at the sides or the top in another.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(1080, 2340)]
    public void Every_part_of_the_ten_level_buttons_is_drawn_inside_the_screen(int width, int height)
    {
        using var game = new Map.MapGame(width, height, prefs: () => PlayerPrefsManager.SetRewardGameMode(3));
        // a press on the main map's trophy, on every screen shape
        game.Host.TapWorld(SceneObject.Find("LevelsMap/CanvasMap/RewardGame")!.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
        game.Host.Step(30);
        Assert.True(SideGame.Shown("CanvasGlobal/RewardGamePopup"), "the trophy's press did not open the reward game");
        Assert.False(SideGame.Shown("CanvasGlobal/Settings"));
        // Tapped at the centre of its bounds, so the button must really be reachable at that place
        // on this screen shape.
        game.Host.TapWorld(SceneObject.Find("CanvasGlobal/RewardGamePopup/Image/Play")!.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
        game.Host.Advance(3f);
        Assert.True(SideGame.Shown(LevelsMap.RewardedMapName));

        // Taken from the last rendered frame, so sprites that exist in the scene but were not
        // drawn are left out of the check.
        var drawn = game.Host.Renderer.LastFrame.Where(r => r.Kind == "sprite").Select(r => r.ObjectPath).ToHashSet();
        var parts = SceneObject.Find(LevelsMap.RewardedMapName + "/Levels")!.GetComponentsInChildren<SpriteRenderer>()
            .Where(sr => drawn.Contains(sr.SceneObject.ToString())).ToList();
        // Without this the test could pass on an empty list. It demands that the stars of level 1
        // are among the drawn parts.
        Assert.Contains(parts, sr => sr.Transform.IsChildOf(RewardGameRunTests.RewardButton(1).Transform) && sr.Name.StartsWith("SolidStars", StringComparison.Ordinal));
        // Two opposite corners of each sprite's bounds are turned into screen points; one beyond
        // any edge puts the sprite on the failure list.
        var outside = parts.Select(sr => (sr, min: game.Host.WorldToScreen(new Vector3(sr.Bounds.XMin, sr.Bounds.YMin, 0)),
                max: game.Host.WorldToScreen(new Vector3(sr.Bounds.XMax, sr.Bounds.YMax, 0))))
            .Where(p => p.min.X < 0 || p.min.Y < 0 || p.max.X > Screen.width || p.max.Y > Screen.height)
            .Select(p => $"{p.sr.SceneObject} spans {p.min}-{p.max}")
            .ToList();
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    /// <summary>What a press at a world point reaches first: the interface, else the collider there.</summary>
    private static SceneObject? FrontmostAt(SideGame game, Vector3 point)
    {
        // The interface is asked first because it takes a press before the world does. If no
        // graphic is hit, the collider at the same point decides, and null means that the press
        // reaches nothing.
        var screen = game.Host.WorldToScreen(point);
        if ((game.Host.World.Ui as UISystem)?.Raycast(screen) is { } graphic) return graphic.SceneObject;
        return game.Host.World.Physics.OverlapPoint(Camera.Main!.View.ScreenToWorld(screen))?.SceneObject;
    }

    [Fact]
    public void The_reward_maps_settings_button_opens_its_sound_and_music_switches()
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        RewardGameRunTests.EnterRewardMap(game);
        // Sound is switched on first, so that one click has a known result: the off mark is shown
        // and 0 is saved.
        PlayerPrefs.SetInt("Sound", 1);

        game.Click(LevelsMap.RewardedMapName + "/CanvasMap/Settings");
        game.Host.Advance(0.5f);
        var settings = SideGame.Window("SettingsRewardGame");
        Assert.True(settings.ActiveInHierarchy);
        // Being active is not enough: the window must also be the front one where its sound switch
        // lies, or a player could not press it.
        Assert.Equal(settings, GameHost.TopWindowAt(settings.Transform.Find("Image/Sound")!));
        game.Click("CanvasGlobal/SettingsRewardGame/Image/Sound");
        Assert.True(SideGame.Shown("CanvasGlobal/SettingsRewardGame/Image/Sound/SoundOff"));
        Assert.Equal(0, PlayerPrefs.GetInt("Sound"));

        game.Host.PressKey(Key.Escape); // the reward map's back key closes the window and stays
        game.Host.Step(5);
        Assert.False(settings.ActiveSelf);
        Assert.True(SideGame.Shown(LevelsMap.RewardedMapName));
    }

    /// <summary>
    /// Asks to quit twice in the same level. The first time play goes on and the stars stay; the
    /// second time the run ends as a loss and the stars are cleared.
    /// </summary>
    [Fact]
    public void Quitting_a_reward_level_asks_first_then_continues_or_ends_the_run()
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        // Saved before the map opens, so level 2 is unlocked and can be tapped. These two stars
        // also show later whether the run was kept.
        PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(1), 2);
        RewardGameRunTests.EnterRewardMap(game);
        game.Host.TapWorld(RewardGameRunTests.RewardButton(2).Transform.Position);
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        // The playing status alone is not enough, as the board may still block drags; the test
        // waits until both allow play.
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing && !game.LM.DragBlocked, 30f));
        var quit = SideGame.Window("QuitRewardGame");

        // Goes from play through the pause window to the question. It needs a level in play, and
        // leaves the question in front with the pause window closed.
        void AskToQuit()
        {
            game.Click("Level/Canvas/BottomPanel/Pause");
            game.Host.Advance(0.5f);
            Assert.Equal(GameState.Pause, game.LM.gameStatus);
            game.Click("CanvasGlobal/MenuPause/Image/BackToMap");
            game.Host.Advance(0.5f);
            Assert.True(quit.ActiveInHierarchy);
            Assert.False(SideGame.Window("MenuPause").ActiveSelf);
            Assert.Equal(quit, GameHost.TopWindowAt(quit.Transform.Find("Image/Play")!));
        }

        AskToQuit();
        game.Click("CanvasGlobal/QuitRewardGame/Image/Play");
        game.Host.Advance(0.5f);
        Assert.False(quit.ActiveSelf);
        Assert.Equal(GameState.Playing, game.LM.gameStatus);
        // Going on must also bring time back to normal speed, or the level would be in play but
        // not moving as it should.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.RewardLevelStars(1)));

        // Asking again in the same level shows that the first answer left pause and quit usable.
        AskToQuit();
        game.Click("CanvasGlobal/QuitRewardGame/Image/BackToMap");
        game.Host.Advance(0.5f);
        Assert.False(quit.ActiveSelf);
        Assert.True(SideGame.Shown("CanvasGlobal/MenuFailedRewardGame"));
        // Level 1 was won earlier and only level 2 was given up, yet its stars go too, because
        // quitting ends the whole run.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardLevelStars(1)));
    }
}
