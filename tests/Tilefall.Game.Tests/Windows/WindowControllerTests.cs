/*
 * Exercises the AnimationManager on the shared windows: how siblings give way to each other, what
 * a close does to sounds, status and the queued start window, and how switches, the back key and
 * the pause button behave. Most tests start on the map through GameHost.OnMap, switch windows on
 * with SetActive and advance the host so the windows can sort themselves out. Sibling order and
 * the moment of showing together decide which window stays, so the order of the SetActive calls
 * and the advances between them is part of each case.
 */
using System.Globalization;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>The window controller's common steps: one window at a time, closing, the start window's stars, the switches.</summary>
[Collection("World")]
public sealed class WindowControllerTests
{
    private static SceneObject Window(string name) => FlowGame.Window(name);

    [Fact]
    public void Windows_shown_together_appear_one_at_a_time_and_the_later_one_brings_the_earlier_back_when_it_closes()
    {
        using var game = GameHost.OnMap();
        var first = Window("BoostInfo");
        var later = Window("Settings"); // after it in child order
        // Both go active before any frame runs, so neither has settled when they meet; the one
        // earlier in child order gives way and waits for the other.
        first.SetActive(true);
        later.SetActive(true);
        game.Host.Advance(0.2f);

        Assert.False(first.ActiveSelf);
        Assert.True(later.ActiveSelf);
        // The log entry shows that the window was put in waiting, which an inactive window alone
        // would not prove.
        Assert.Contains(game.World.Log.Entries, e => e.Message == "Set Inactive Itself To Wait Others -> BoostInfo");

        later.GetComponent<AnimationManager>()!.CloseMenu();
        // No frame has run since the close, so the waiting window is brought back within the
        // CloseMenu call itself.
        Assert.True(first.ActiveSelf);
        game.Host.Advance(0.2f);
        Assert.True(first.ActiveSelf); // alone now, it stays
    }

    [Fact]
    public void A_window_shown_under_a_later_open_sibling_hides_itself_for_good()
    {
        using var game = GameHost.OnMap();
        var later = Window("Settings");
        later.SetActive(true);
        // Settings settles alone first. That is the difference from two windows shown together:
        // the latecomer beneath it hides, but nothing is left waiting to bring it back.
        game.Host.Advance(0.2f);
        var first = Window("BoostInfo");
        first.SetActive(true);
        game.Host.Advance(0.2f);
        Assert.False(first.ActiveSelf);

        later.GetComponent<AnimationManager>()!.CloseMenu();
        game.Host.Step(2);
        Assert.False(first.ActiveSelf);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("hide")]
    public void A_window_closed_while_another_stands_over_it_stays_closed_when_that_one_goes(string how)
    {
        using var game = GameHost.OnMap();
        var under = Window("BoostInfo");
        var over = Window("Settings"); // after it in child order
        under.SetActive(true);
        game.Host.Advance(0.2f);
        over.SetActive(true);
        game.Host.Advance(0.2f);
        // Shown in this order, the lower window first and the upper one later, both remain active.
        // The rest of the test needs this state, as the lower window must be closed while it is
        // really open.
        Assert.True(under.ActiveSelf && over.ActiveSelf);

        if (how == "close") under.GetComponent<AnimationManager>()!.CloseMenu();
        else under.SetActive(false);
        over.GetComponent<AnimationManager>()!.CloseMenu();
        // A full second leaves room for a delayed return, not just one made during the close.
        game.Host.Advance(1f);

        Assert.False(under.ActiveSelf, "a window the player closed came back");
        Assert.False(over.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chest_ready_to_open_keeps_the_next_start_window_from_opening_after_a_close(bool levelBox)
    {
        using var game = new GameHost();
        // levels 1 to 24 won: level 25 is the newest, past the first level box at 20
        for (var n = 1; n < 25; n++) PlayerPrefs.SetInt(FlowGame.StarsKey(n), 1);
        // The stored keys pick the chest. StarBoxCount at 20 readies the star box, and at 0, with
        // ChestLevel left unset, the level chest is the ready one. They have to be written before
        // Start so that the scene loads with them.
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, levelBox ? 0 : 20);
        PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 2);
        PlayerPrefs.SetInt(PrefKeys.LevelBoxTutorial, 1);
        if (!levelBox) PlayerPrefs.SetInt(PrefKeys.ChestLevel, LevelChestManager.BoxLevels(150).Length);
        game.Start(GameBootstrap.GameScene);
        game.Host.Advance(1f);
        var chest = levelBox ? LevelChestManager.instance!.openButton! : StarBoxManager.instance!.openButton!;
        // Without a chest button showing, a start window that stays shut would say nothing about
        // the chest holding it back.
        Assert.True(chest.ActiveInHierarchy);
        // level 24 was just won: its count-up asks for the next level's start window
        PlayerPrefs.SetInt("OpenLevel", 24);
        LevelManager.THIS.LoadLevel();
        // Raises the request by hand; closing Settings afterwards is the moment at which it would
        // be answered.
        InOutManager.instance!.openMenuPlay = true;

        game.Click("LevelsMap/CanvasMap/Settings");
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/Settings/Image/Close");
        game.Host.Advance(1f);

        Assert.False(Window("MenuPlay").ActiveSelf);
        // The request is dropped, not kept, so a later close does not open the start window
        // because of it.
        Assert.False(InOutManager.instance.openMenuPlay);
    }

    /// <summary>
    /// Only the paused case changes status: Pause becomes WaitAfterClose, while Playing comes
    /// through the close untouched.
    /// </summary>
    [Theory]
    [InlineData(GameState.Pause, GameState.WaitAfterClose)]
    [InlineData(GameState.Playing, GameState.Playing)]
    public void A_close_plays_click_then_swish_and_turns_a_pause_into_a_wait(GameState state, GameState after)
    {
        using var game = GameHost.OnMap();
        var settings = Window("Settings");
        settings.SetActive(true);
        LevelManager.THIS.GameStatus = state;
        // Remembers how many clips have played so far, so sounds from opening the window are left
        // out of the comparison.
        var mark = game.Host.Audio.Played.Count;

        settings.GetComponent<AnimationManager>()!.CloseMenu();

        Assert.Equal(after, LevelManager.THIS.gameStatus);
        Assert.Equal(["click", "swish1"], game.Host.Audio.Played.Skip(mark).Select(p => p.Clip));
        Assert.False(settings.ActiveSelf);
    }

    /// <summary>
    /// The stored number lights that many stars from the left, and 4, which is out of range, lights
    /// none instead of being cut down to 3.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "Star1 Star2")]
    [InlineData(3, "Star1 Star2 Star3")]
    [InlineData(4, "")]
    public void The_start_window_shows_the_stars_already_won_on_its_level(int stored, string shown)
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetInt("OpenLevel", 7);
        // The three-digit format gives the key Level.007.StarsCount for level 7.
        PlayerPrefs.SetInt(string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", 7), stored);
        InOutManager.instance!.openMenuPlay = true;
        var window = Window("MenuPlay");

        window.SetActive(true);

        // Read without stepping a frame, so the stars must be set while the window is being
        // activated.
        var lit = Enumerable.Range(1, 3).Select(i => "Star" + i).Where(n => window.Transform.Find("Image/" + n)!.SceneObject.ActiveSelf);
        Assert.Equal(shown, string.Join(" ", lit));
        Assert.False(InOutManager.instance.openMenuPlay);
    }

    [Theory]
    [InlineData("Sound", "Settings", "Image/Sound/SoundOff", true)]
    [InlineData("Music", "Settings", "Image/Music/MusicOff", true)]
    [InlineData("Sound", "MenuPause", "Sound/SoundOff", false)]
    public void A_switch_pressed_twice_returns_its_volume_marker_and_key(string kind, string windowName, string marker, bool onMap)
    {
        using var game = GameHost.OnMap();
        // Starting from a stored 1 puts the switch on, so the off marker begins hidden and the
        // first press has to turn the sound or music off.
        PlayerPrefs.SetInt(kind, 1);
        if (!onMap) LevelManager.THIS.GameStatus = GameState.Playing;
        var window = Window(windowName);
        window.SetActive(true);
        var off = window.Transform.Find(marker)!.SceneObject;
        var source = kind == "Sound" ? SoundBase.Instance!.Source : MusicBase.Instance!.Source;
        Assert.False(off.ActiveSelf);
        var controller = window.GetComponent<AnimationManager>()!;
        // The controller is handed the marker object itself and shows or hides it along with the
        // volume and the key.
        void Press() { if (kind == "Sound") controller.SoundOff(off); else controller.MusicOff(off); }

        Press();
        Assert.True(off.ActiveSelf);
        Assert.Equal(0f, source.Volume);
        Assert.Equal(0, PlayerPrefs.GetInt(kind));

        Press();
        Assert.False(off.ActiveSelf);
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1, PlayerPrefs.GetInt(kind));
    }

    [Fact]
    public void The_back_key_closes_the_settings_window_but_not_the_pause_window()
    {
        using var game = GameHost.OnMap();
        var settings = Window("Settings");
        settings.SetActive(true);
        game.Host.Advance(0.2f);
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.False(settings.ActiveSelf);

        var pause = Window("MenuPause");
        // The status is set to Pause before the window shows, matching the state in which a player
        // would meet it.
        LevelManager.THIS.GameStatus = GameState.Pause;
        pause.SetActive(true);
        game.Host.Advance(0.2f);
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void The_start_windows_question_mark_explains_its_boosters_on_top_and_the_back_key_closes_both()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        f.Host.Advance(0.5f);
        f.Game.Click("CanvasGlobal/MenuPlay/Image/Info");
        f.Host.Advance(0.5f);

        var info = Window("BoostInfo");
        Assert.True(info.ActiveInHierarchy);
        Assert.True(Window("MenuPlay").ActiveInHierarchy);
        // The first row, the third row and the close button are probed separately, since the start
        // window could cover one part of the info window and leave another clear.
        foreach (var part in new[] { "Image/Row1/Description1", "Image/Row3/Description3", "Image/Close" })
            Assert.Equal(info, GameHost.TopWindowAt(info.Transform.Find(part)!));
        Assert.Equal(ShopPrices.DescriptionTerm(BoostType.Packages), info.Transform.Find("Image/Row1/Description1")!.SceneObject.GetComponent<Text>()!.Value);

        // A single key press has to close both windows; the start window is not left open for a
        // second one.
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.False(info.ActiveSelf);
        Assert.False(Window("MenuPlay").ActiveSelf);
    }

    [Fact]
    public void The_pause_button_outside_play_only_clicks_and_in_play_opens_the_window_with_the_clock_stopped()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var pause = Window("MenuPause");
        var events = f.LM.Level!.Transform.Find("Canvas/BottomPanel")!.SceneObject.GetComponent<GUIEvents>()!;
        // The level is open but not yet being played, so the call must leave the pause window
        // shut.
        events.Pause();
        Assert.False(pause.ActiveSelf);

        f.Play();
        var lm = f.LM;
        events.Pause();
        Assert.True(pause.ActiveSelf);
        Assert.True(lm.DragBlocked);
        Assert.False(lm.isTimeAllowed);
        // No time has passed since the window opened, so this second call meets it half way: it
        // closes the window and gives back both the drag and the level clock.
        events.Pause(); // again while it opens
        Assert.False(pause.ActiveSelf);
        Assert.False(lm.DragBlocked);
        Assert.True(lm.isTimeAllowed);

        events.Pause();
        // Dragging and the level clock stop at once, but the Pause status and the zero time scale
        // are checked only after half a second, when the opening has had time to finish.
        f.Host.Advance(0.5f);
        Assert.Equal(GameState.Pause, lm.gameStatus);
        Assert.Equal(0f, Time.timeScale);
    }
}
