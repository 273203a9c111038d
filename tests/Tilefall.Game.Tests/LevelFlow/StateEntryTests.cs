namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>What entering each game state does at once, and what the back key does in each.</summary>
[Collection("World")]
public sealed class StateEntryTests
{
    private static readonly AudioClip MapTrack = new("map", new float[1]);
    private static readonly AudioClip LevelTrack = new("level", new float[1]);

    /// <summary>The game scene on the map with level 1 opened, the music holder given two tracks.</summary>
    private static GameHost OnMap()
    {
        var game = GameHost.OnMap();
        var music = MusicBase.Instance!;
        music.music.Clear();
        music.music.AddRange([MapTrack, LevelTrack]);
        return game;
    }

    private static SceneObject Window(string name) => FlowGame.Window(name);

    [Theory]
    [InlineData(GameState.Pause, 0f)]
    [InlineData(GameState.Playing, 1f)]
    [InlineData(GameState.DisablePlay, 0.5f)] // no entry work: the scale stays as it was
    [InlineData(GameState.WaitAfterClose, 0.5f)]
    [InlineData(GameState.RegenLevel, 0.5f)]
    public void Pause_stops_the_clock_playing_runs_it_and_the_quiet_states_leave_it(GameState state, float scale)
    {
        using var game = OnMap();
        Time.timeScale = 0.5f;
        // a state of play is entered from a level's own, never straight from the map it has left
        LevelManager.THIS.gameStatus = GameState.WaitAfterClose;
        LevelManager.THIS.gameStatus = state;
        Assert.Equal(state, LevelManager.THIS.gameStatus);
        Assert.Equal(scale, Time.timeScale);
    }

    [Fact]
    public void Entering_play_hides_the_five_moves_warning_frees_the_board_and_counts_game_time()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var lm = f.LM;
        f.Play();
        var warning = FlowGame.LevelCanvasChild("LastFiveMoves");
        warning.SetActive(true);
        lm.DragBlocked = true;
        lm.countGameTime = false;

        lm.gameStatus = GameState.Playing;

        Assert.False(warning.ActiveSelf);
        Assert.False(lm.DragBlocked);
        Assert.True(lm.countGameTime);
        var time = lm.gameTime;
        f.Host.Advance(1f);
        Assert.InRange(lm.gameTime - time, 0.95f, 1.05f);
    }

    [Fact]
    public void The_map_plays_the_map_track_and_a_level_the_level_track()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var music = MusicBase.Instance!;
        music.music.Clear();
        music.music.AddRange([MapTrack, LevelTrack]);
        var lm = f.LM;

        lm.gameStatus = GameState.Map;
        Assert.Same(MapTrack, music.Source.Clip);
        Assert.True(music.Source.Loop && music.Source.IsPlaying);
        Assert.True(lm.LevelsMap!.ActiveSelf);

        f.Play();
        Assert.Same(LevelTrack, music.Source.Clip);
        Assert.True(music.Source.IsPlaying);
        Assert.False(lm.LevelsMap!.ActiveSelf);
    }

    [Fact]
    public void The_map_with_a_test_jump_set_prepares_the_stored_level_instead_and_plays_no_map_track()
    {
        using var game = OnMap();
        var lm = LevelManager.THIS;
        var mapEvents = 0;
        LevelManager.OnMapState += () => mapEvents++;
        PlayerPrefs.SetInt("OpenLevel", 1);
        PlayerPrefs.SetInt("OpenLevelTest", 1);

        lm.gameStatus = GameState.Map;

        Assert.Equal(GameState.DisablePlay, lm.gameStatus);
        Assert.Equal(0, PlayerPrefs.GetInt("OpenLevelTest"));
        Assert.Equal(0, mapEvents);
        Assert.Same(LevelTrack, MusicBase.Instance!.Source.Clip);
        Assert.True(lm.Level!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_in_play_opens_the_pause_window()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        f.Play();
        Assert.False(Window("MenuPause").ActiveSelf);
        f.Host.PressKey(Key.Escape);
        Assert.True(Window("MenuPause").ActiveSelf);
    }

    // on the map: the start screen when nothing is open; an open window stays unless the reward game or a
    // "DisableBack" object asks the key to close it, and the claim screen is never closed by it
    [Theory]
    [InlineData(false, false, null, "main", true)]
    [InlineData(false, false, "LuckyWheelPopUp", "game", true)]
    [InlineData(true, false, "LuckyWheelPopUp", "game", false)]
    [InlineData(false, true, "LuckyWheelPopUp", "game", false)]
    [InlineData(true, false, "ClaimScreen", "game", true)]
    public void The_back_key_on_the_map(bool rewardGame, bool disableBack, string? window, string scene, bool windowStays)
    {
        using var game = OnMap();
        SceneObject? open = null;
        if (window != null)
        {
            open = Window("LuckyWheelPopUp");
            open.Name = window;
            open.SetActive(true);
        }
        if (disableBack) new SceneObject("Blocker") { Tag = "DisableBack" };
        // the reward map stays off: the key is read, not the map shown
        PlayerPrefs.SetInt("rewardGameActive", rewardGame ? 5 : 0);

        game.Host.PressKey(Key.Escape);
        game.Host.Step(2);

        Assert.Equal(scene, game.World.Scenes.ActiveScene.Name);
        if (open != null) Assert.Equal(windowStays, open.ActiveSelf);
    }

    [Theory]
    [InlineData(GameState.Win, GameState.Map)]
    [InlineData(GameState.DisablePlay, GameState.DisablePlay)]
    [InlineData(GameState.PreWinAnimations, GameState.PreWinAnimations)]
    [InlineData(GameState.GameOver, GameState.GameOver)]
    public void The_back_key_after_a_win_goes_to_the_map_a_moment_later_and_does_nothing_in_other_states(GameState state, GameState after)
    {
        using var game = OnMap();
        var lm = LevelManager.THIS;
        lm.GameStatus = state; // the value only: no entry work around the key
        game.Host.PressKey(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.Equal(state, lm.gameStatus);
        game.Host.Advance(0.1f);
        Assert.Equal(after, lm.gameStatus);
    }
}
