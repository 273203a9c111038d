/*
 * Runs StarBoxCoroutine on the map and checks its timing, its locking of the map and what it opens
 * afterwards. Prepare first completes the map with the objects the sequence works on and hands
 * them back as a Map. One test samples the scene every frame and compares times, one covers a
 * count of zero, and a theory sets saved values and flags to steer the sequence to each outcome.
 * The saved values and flags must be in place before the sequence is started.
 */
namespace Tilefall.Game.Tests.FlyIns;

/// <summary>The map's star sequence: stars rise over the won level, fly into the star box, then the tutorial or the next window.</summary>
[Collection("World")]
public sealed class StarSequenceTests
{
    private sealed class Map
    {
        public required Transform Row { get; init; }
        public required SceneObject Level { get; init; }
        public required SceneObject Box { get; init; }
        public required SceneObject Wheel { get; init; }
        public required Button Button { get; init; }
    }

    /// <summary>The map's parts the sequence uses, where the scene does not have them yet.</summary>
    private static Map Prepare(FlyInGame g)
    {
        var canvas = SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap")!;
        var row = canvas.Find("LevelStars") ?? UiFactory.Rect("LevelStars", canvas, new Vector2(0.5f), new Vector2(0, 200), new Vector2(240, 80)).Transform;
        // Fills the row up to three slots and keeps those already there. With one slot present it
        // adds Star1 at x 0 and Star2 at x 80.
        for (var i = row.ChildCount; i < 3; i++) UiFactory.Rect("Star" + i, row, new Vector2(0.5f), new Vector2(-80 + 80 * i, 0), new Vector2(70, 70));
        // Hidden first, so that a slot seen active later was shown by the sequence.
        foreach (var slot in row.Children) slot.SceneObject.SetActive(false);
        // A new box is also stored in the engine's field, so the sequence flies to the same box
        // the test measures against.
        var box = g.IO.starBox ??= UiFactory.Rect("StarBox", canvas, new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(90, 90)).SceneObject;
        var wheel = canvas.Find("LuckyWheelMapButton")!.SceneObject;
        var level = UiFactory.Rect("Won", canvas, new Vector2(0.5f), new Vector2(0, -200), new Vector2(80, 80)).SceneObject;
        // Its handler does nothing; the tests only read Interactable, to see whether the map is
        // locked.
        var button = UiFactory.Button("Somewhere", canvas, new Vector2(0.5f), new Vector2(0, -350), new Vector2(120, 60), "x", () => { });
        return new Map { Row = row, Level = level, Box = box, Wheel = wheel, Button = button };
    }

    [Fact]
    public void Three_stars_appear_fly_land_and_hand_the_map_back_on_time()
    {
        using var g = FlyInGame.Open();
        var m = Prepare(g);
        g.IO.openMenuPlay = false;
        var t0 = Time.time;
        var task = g.Run(g.IO.StarBoxCoroutine(3, m.Level));
        // Checked before any step: the flag and the lock must be set within the starting call,
        // leaving no frame in which the map can be pressed.
        Assert.True(g.IO.starFly);
        Assert.False(m.Button.Interactable);

        // Null means not seen yet, and ??= keeps the first time only. A moment that never comes
        // stays null and fails at .Value below.
        var shown = new float?[3];
        var landed = new float?[3];
        float? unlocked = null, ended = null;
        var box = m.Box.Transform.Position with { Z = 0 };
        while (!task.IsDone && Time.time - t0 < 5f)
        {
            var t = Time.time - t0;
            for (var i = 0; i < 3; i++)
            {
                var slot = m.Row.GetChild(i);
                if (slot.SceneObject.ActiveSelf) shown[i] ??= t;
                // The flying star is the slot's first child, so a slot without children has
                // nothing to measure.
                if (slot.ChildCount > 0 && Vector3.Distance(slot.GetChild(0).Position, box) < 1e-3f) landed[i] ??= t;
            }
            if (m.Button.Interactable) unlocked ??= t;
            g.Host.Step();
        }
        // Also set when the five-second limit ends the loop, but such a time lies outside the
        // range checked below.
        ended = Time.time - t0;

        // Two and a half frames at 60 per second, about 0.042 s, since the loop only sees the
        // scene once per frame.
        const float frame = 2.5f / 60f;
        for (var i = 0; i < 3; i++)
        {
            // The slots appear at 0, 0.1 and 0.2 s; the landings below are due at 2.1, 2.4 and 2.7
            // s.
            Assert.InRange(shown[i]!.Value, 0.1f * i - frame, 0.1f * i + frame);
            // the flights into the box start 1.3 s in and take 0.8, 1.1 and 1.4 s
            Assert.InRange(landed[i]!.Value, 1.3f + 0.8f + 0.3f * i - frame, 1.3f + 0.8f + 0.3f * i + frame);
        }
        // The map is unlocked 0.35 s after the last landing, and the sequence ends 0.2 s after
        // that.
        Assert.InRange(unlocked!.Value, 3.05f - frame, 3.05f + frame);
        Assert.InRange(ended.Value, 3.25f - frame, 3.25f + frame);
        Assert.False(g.IO.starFly);
        Assert.All(m.Row.Children, s => Assert.False(s.SceneObject.ActiveSelf));
        // Two more steps give the flown stars time to leave their slots after the sequence has
        // ended.
        g.Host.Step(2);
        Assert.All(m.Row.Children, s => Assert.Equal(0, s.ChildCount));
    }

    [Fact]
    public void No_stars_change_nothing()
    {
        using var g = FlyInGame.Open();
        var m = Prepare(g);
        // Set to true so that a sequence clearing the flag without any stars would be noticed.
        g.IO.openMenuPlay = true;
        var task = g.Run(g.IO.StarBoxCoroutine(0, m.Level));
        // Done on return from Run, without a single step.
        Assert.True(task.IsDone);
        Assert.False(g.IO.starFly);
        Assert.True(m.Button.Interactable);
        Assert.True(g.IO.openMenuPlay);
        Assert.All(m.Row.Children, s => Assert.False(s.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The four outcomes, told apart by the checks at the end. Tutorial shows the arrow and moves
    /// its key to 2, NextWindow shows MenuPlay, ChestWaits does neither, and
    /// DailyChallengeKeepsFlag is the only one that leaves openMenuPlay true.
    /// </summary>
    public enum After { Tutorial, ChestWaits, NextWindow, DailyChallengeKeepsFlag }

    /// <summary>
    /// The two chest rows differ only in the daily challenge flag. Of the rows without a chest, 20
    /// banked stars lead to the tutorial and 5 to the next window.
    /// </summary>
    [Theory]
    [InlineData(20, 0, false, false, After.Tutorial)]
    [InlineData(25, 2, true, false, After.ChestWaits)]
    [InlineData(25, 2, true, true, After.DailyChallengeKeepsFlag)]
    [InlineData(5, 0, false, false, After.NextWindow)]
    public void After_the_stars_land_the_tutorial_a_waiting_chest_or_the_next_window_decides(int banked, int tutorialKey, bool chestReady, bool dailyChallenge, After expected)
    {
        using var g = FlyInGame.Open();
        var m = Prepare(g);
        var manager = StarBoxManager.instance ?? m.Box.AddComponent<StarBoxManager>();
        manager.tutorialArrow = UiFactory.Rect("Arrow", m.Box.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40)).SceneObject;
        manager.tutorialArrow.SetActive(false);
        manager.openButton = UiFactory.Rect("Open", m.Box.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40)).SceneObject;
        manager.openButton.SetActive(chestReady);
        // the wheel's button is kept shown once its tutorial is done, and hidden before
        PlayerPrefs.SetInt(PrefKeys.LuckTuto, chestReady ? 5 : 0);
        m.Wheel.SetActive(chestReady);
        // Lets the map run for a moment, then checks that the wheel's button kept the state it was
        // given.
        g.Host.Advance(0.2f);
        Assert.Equal(chestReady, m.Wheel.ActiveSelf);
        // Written after that advance, so nothing that ran during it has seen these values.
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, banked);
        PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, tutorialKey);
        PlayerPrefsManager.SetDailyChallengeResourceBool(dailyChallenge);
        // A static flag that could still be set from an earlier test.
        MapReloadCases.tutorialActive = false;
        g.IO.openMenuPlay = true;
        var menuPlay = g.Global.Find("MenuPlay")!.SceneObject;
        Assert.False(menuPlay.ActiveSelf);

        g.Finish(g.Run(g.IO.StarBoxCoroutine(2, m.Level)));

        Assert.Equal(expected == After.Tutorial, MapReloadCases.tutorialActive);
        Assert.Equal(expected == After.Tutorial, manager.tutorialArrow.ActiveSelf);
        Assert.Equal(expected == After.DailyChallengeKeepsFlag, g.IO.openMenuPlay);
        Assert.Equal(expected == After.NextWindow, menuPlay.ActiveSelf);
        if (expected == After.Tutorial) Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial));
        if (expected == After.NextWindow) Assert.Equal(LevelManager.THIS.currentLevel, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
    }
}
