/*
 * Opens two windows from the map by tapping their real buttons, then works through the controls
 * inside them. Each test opens a MapHintGame, taps an object, advances the host so the window can
 * settle, and reads the active flags. The order of taps matters, because each step starts from the
 * windows the previous one left open. Part looks up the pieces of a window by path.
 */
namespace Tilefall.Game.Tests.Tutorials;

/// <summary>The lucky wheel's hint window and the picture carousel, reached through the buttons that open them.</summary>
[Collection("World")]
public sealed class HintWindowTests
{
    /// <summary>
    /// A wrong path fails with the window's name and the path, not with a bare null reference.
    /// </summary>
    private static SceneObject Part(SceneObject window, string path) =>
        window.Transform.Find(path)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"no {window.Name}/{path}");

    [Fact]
    public void The_wheels_question_mark_opens_its_hint_over_the_wheel_which_stays_for_three_seconds_and_its_spin_button_leads_back_to_the_wheel()
    {
        // 5 is the value the key holds once the map's own wheel hint has been shown, so that hint
        // is already spent here.
        using var g = MapHintGame.Open(newest: 8, prefs: () => PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5));
        var wheel = GlobalCanvas.Child(DailyRewardsInterface.WindowName)!;
        g.Tap(SceneObject.Find("LevelsMap/CanvasMap/LuckyWheelMapButton")!);
        g.Host.Advance(0.5f);
        Assert.True(wheel.ActiveSelf);

        g.Tap(Part(wheel, "Image/Info"));
        var hint = GlobalCanvas.Child(LuckyWheelTutorial.WindowName)!;
        g.Host.Advance(0.5f);
        Assert.True(wheel.ActiveSelf);
        // Both managers must refer to the very window on the canvas; a second copy would be shown
        // or hidden without the player seeing it.
        Assert.Same(hint, DailyRewards.instance.LuckyWheelTutorial);
        Assert.Same(hint, GameTutorialManager.Instance!.luckyWheelTutorial);
        foreach (var part in new[] { "Image/Wheel", "Image/Spin", "Image/Close" }) OnScreen.AssertSeen(g.Host, Part(hint, part));
        for (var i = 0; i < LuckyWheelBuilder.HintLines.Length; i++) MapHintGame.AssertCaption(Part(hint, "Image/Line" + (i + 1)), LuckyWheelBuilder.HintLines[i]);

        // This press comes about 0.5 s after the hint opened and is ignored. Another 2.6 s brings
        // the total to about 3.1 s, past the three-second hold, and the same press then closes it.
        g.Tap(Part(hint, "Image/Close"));
        Assert.True(hint.ActiveSelf);
        g.Host.Advance(2.6f);
        g.Tap(Part(hint, "Image/Close"));
        Assert.False(hint.ActiveSelf);
        Assert.True(wheel.ActiveSelf);

        g.Tap(Part(wheel, "Image/Info"));
        g.Host.Advance(0.5f);
        // Spin works after only 0.5 s, unlike the early press on Close above.
        g.Tap(Part(hint, "Image/Spin"));
        Assert.False(hint.ActiveSelf);
        Assert.True(wheel.ActiveSelf);
        Assert.True(SceneObject.Find("LevelsMap/CanvasMap/LuckyWheelMapButton") != null);

        // with the wheel gone from behind it, the hint's picture brings the wheel up again
        g.Tap(Part(wheel, "Image/Info"));
        g.Host.Advance(0.5f);
        wheel.SetActive(false);
        g.Tap(Part(hint, "Image/Wheel"));
        Assert.True(wheel.ActiveSelf);
    }

    [Fact]
    public void The_settings_question_mark_opens_the_carousel_whose_buttons_page_through_its_pictures_and_stop_at_either_end()
    {
        using var g = MapHintGame.Open(newest: 8);
        g.Tap(SceneObject.Find("LevelsMap/CanvasMap/Settings")!);
        g.Host.Advance(0.5f);
        var settings = GlobalCanvas.Child("Settings")!;
        Assert.True(settings.ActiveSelf);
        g.Tap(Part(settings, "Image/HowToPlay"));
        g.Host.Advance(0.5f);
        var window = GlobalCanvas.Child(HowToPlayBuilder.WindowName)!;
        Assert.True(window.ActiveSelf);
        Assert.False(settings.ActiveSelf);

        var carousel = window.GetComponent<Tutorial>()!;
        var picture = Part(window, "Image/Picture");
        // Checks that index, sprite, picture size and caption agree on one page. The size is taken
        // from the sprite, so it has to change along with the picture, and the captions of the
        // other pages must be hidden.
        void AssertPage(int page)
        {
            Assert.Equal(page, carousel.i);
            Assert.Equal(TutorialArt.Pages[page], carousel.image!.Sprite!.Name);
            Assert.Equal(carousel.image.Sprite.PixelRect.Size, picture.GetComponent<UIRect>()!.SizeDelta);
            OnScreen.AssertSeen(g.Host, picture);
            for (var k = 0; k < HowToPlayBuilder.Captions.Length; k++) Assert.Equal(k == page, Part(window, "Image/Caption" + k).ActiveSelf);
            MapHintGame.AssertCaption(Part(window, "Image/Caption" + page), HowToPlayBuilder.Captions[page]);
        }

        AssertPage(0);
        foreach (var part in new[] { "Image/Back", "Image/Next", "Image/Close" }) OnScreen.AssertSeen(g.Host, Part(window, part));
        // Back on the first page stays there and does not wrap round to the last.
        g.Tap(Part(window, "Image/Back"));
        g.Host.Step();
        AssertPage(0);
        // Presses Next once more than there are pages to reach. With four pages the expected
        // indexes would be 1, 2, 3 and 3.
        for (var page = 1; page <= TutorialArt.Pages.Length; page++)
        {
            g.Tap(Part(window, "Image/Next"));
            g.Host.Step();
            AssertPage(Math.Min(page, TutorialArt.Pages.Length - 1));
        }
        // One Back must leave the last page at once, which shows that the surplus Next was not
        // counted.
        g.Tap(Part(window, "Image/Back"));
        g.Host.Step();
        AssertPage(TutorialArt.Pages.Length - 2);

        g.Tap(Part(window, "Image/Close"));
        g.Host.Advance(0.5f);
        Assert.False(window.ActiveSelf);
    }
}
