/*
 * Exercises several small scene components, each on objects built by hand and driven by the
 * headless host's frames. Components that act on becoming active are wired on an inactive object,
 * which is then switched on; those that work per frame are checked after a Step or Advance.
 * Preferences and game statics are shared state, so the class runs in the "World" collection, with
 * a temporary data folder and a reset before each case.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game.Tests.Components;

[Collection("World")]
public sealed class SmallComponentsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// statics are reset. The fixed seed keeps random draws the same from run to run.
    /// </summary>
    private readonly HeadlessHost host = new(new WorldOptions { Seed = 3 }, useTempDataDir: true);

    // no level controller left over from an earlier test's world
    public SmallComponentsTests() => GameStatics.Reset();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void The_big_gift_bar_shows_at_most_five_and_never_resets_the_count(int countDaily, int shown)
    {
        // With 9 stored, the bar and slider must show 5 while the key still reads 9: the cap is
        // for display and is not written back.
        PlayerPrefs.SetInt(PrefKeys.CountDaily, countDaily);
        var obj = new SceneObject("BigGiftBar");
        obj.AddComponent<UIRect>();
        var slider = obj.AddComponent<Slider>();
        slider.MaxValue = 5;
        var bar = obj.AddComponent<BigGiftBar>();
        bar.slider = slider;
        host.Step(3);
        // The bar's own count is checked as well, because the slider's maximum is 5 too and its
        // value alone would not show where the cap was applied.
        Assert.Equal(shown, bar.count);
        Assert.Equal(shown, slider.Value);
        Assert.Equal(countDaily, PlayerPrefs.GetInt(PrefKeys.CountDaily));
        // the bar follows the key as the wheel counts
        PlayerPrefs.SetInt(PrefKeys.CountDaily, 2);
        // One frame is enough, so the key is read again while running and the bar can also go
        // down.
        host.Step();
        Assert.Equal(2, slider.Value);
    }

    // six or more: one of the first six; fewer: one of those there are; none: nothing happens
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void Random_loading_shows_one_background_drawn_from_at_most_six(int count)
    {
        // Collects every index shown over 60 runs. With six candidates and even draws, the chance
        // of missing one is about 6 × (5/6)^60, roughly 1 in 10,000.
        var seen = new HashSet<int>();
        for (var run = 0; run < 60; run++)
        {
            var backgrounds = Enumerable.Range(0, count).Select(i => new SceneObject("Bg" + i)).ToList();
            backgrounds.ForEach(b => b.SetActive(false));
            var holder = new SceneObject("Loading");
            // Kept inactive until BackGrounds is set; the choice is made on activation, with no
            // frame stepped before the check.
            holder.SetActive(false);
            holder.AddComponent<RandomLoading>().BackGrounds = backgrounds;
            holder.SetActive(true);
            var shown = backgrounds.Select((b, i) => (b, i)).Where(x => x.b.ActiveSelf).Select(x => x.i).ToList();
            Assert.Equal(count == 0 ? 0 : 1, shown.Count);
            seen.UnionWith(shown);
        }
        // Both ends are tested: for 9 backgrounds the set must be exactly 0 to 5, so the last
        // three never show, and for 4 it must be 0 to 3.
        Assert.Equal(Enumerable.Range(0, Math.Min(count, 6)), seen.Order());
    }

    [Fact]
    public void Auto_close_hides_two_seconds_after_each_showing()
    {
        var label = new SceneObject("Label");
        label.AddComponent<AutoClose>();
        // 1.9 s and then 2.1 s in steps of 0.1 s: a whole step on either side of the limit, so
        // float rounding cannot decide the result.
        host.Advance(1.9f, 0.1f);
        Assert.True(label.ActiveSelf);
        host.Advance(0.2f, 0.1f);
        Assert.False(label.ActiveSelf);

        label.SetActive(true);
        host.Advance(1f, 0.1f);
        // hidden and shown again: the count starts over
        label.SetActive(false);
        label.SetActive(true);
        // 2.5 s have passed since the earlier showing but only 1.5 s since this one, so a timer
        // that was not restarted would already have hidden the label. The next 0.6 s make 2.1 s.
        host.Advance(1.5f, 0.1f);
        Assert.True(label.ActiveSelf);
        host.Advance(0.6f, 0.1f);
        Assert.False(label.ActiveSelf);
    }

    private static Sprite Picture(string name) => Sprite.FromTexture(name, new Texture(name, new PixelBuffer(1, 1)));

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void A_background_takes_a_picture_only_while_the_level_controller_exists(bool inGame, int pictures)
    {
        // The controller has to exist before the background is activated, as that is when the
        // picture is chosen.
        if (inGame) new SceneObject("LevelManager").AddComponent<LevelManager>();
        var obj = new SceneObject("Background");
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var background = obj.AddComponent<Background>();
        background.pictures = [.. Enumerable.Range(0, pictures).Select(i => Picture("p" + i))];
        obj.SetActive(true);
        // The pick may be any of the pictures, so only membership is checked; an empty list leaves
        // the sprite null even in a level.
        if (inGame && pictures > 0) Assert.Contains(image.Sprite, background.pictures);
        else Assert.Null(image.Sprite);
    }

    [Fact]
    public void Particle_sorting_moves_the_renderer_to_the_default_layer_at_its_first_frame()
    {
        var obj = new SceneObject("Sparkles");
        var particles = obj.AddComponent<ParticleSystem>();
        var sorting = obj.AddComponent<ParticleSorting>();
        sorting.sortingOrder = 7;
        // Adding the component changes nothing yet; the layer and order are applied during the
        // first Step.
        Assert.Equal("Effects", particles.SortingLayerName);
        host.Step();
        Assert.Equal(("Default", 7), (particles.SortingLayerName, particles.SortingOrder));
    }

    [Theory]
    [InlineData(true, true, true, true, false)]
    [InlineData(false, true, false, false, true)]
    public void The_overlay_parts_follow_their_manager_each_frame(bool frame, bool safe, bool danger, bool landscape, bool portrait)
    {
        var managerObject = new SceneObject("IPhoneXOverlay");
        var manager = managerObject.AddComponent<IPhoneXOverlay>();
        // Checks the defaults before they are overwritten: everything on except portrait.
        Assert.Equal((true, false, true, true, true), (manager.landscapeOverlay, manager.portraitOvelay, manager.showFrame, manager.showSafeArea, manager.showDangerArea));
        (manager.showFrame, manager.showSafeArea, manager.showDangerArea, manager.landscapeOverlay, manager.portraitOvelay) = (frame, safe, danger, landscape, portrait);
        manager.safeColor = Color.Blue;

        // Builds one part under the manager and returns the image it controls. The callback does
        // the wiring because each part type is assigned through its own fields.
        Image Shape<T>(Action<T, Image> wire) where T : Script, new()
        {
            var o = new SceneObject(typeof(T).Name, managerObject.Transform);
            var image = o.AddComponent<Image>();
            wire(o.AddComponent<T>(), image);
            return image;
        }
        Canvas Layout<T>(Action<T, Canvas> wire) where T : Script, new()
        {
            var o = new SceneObject(typeof(T).Name, managerObject.Transform);
            var canvas = o.AddComponent<Canvas>();
            wire(o.AddComponent<T>(), canvas);
            return canvas;
        }
        var f = Shape<IPhoneXOverlayFrameComponent>((c, i) => (c.overlayManager, c.imageDisplay) = (manager, i));
        var s = Shape<IPhoneXOverlaySafeComponent>((c, i) => (c.overlayManager, c.imageDisplay) = (manager, i));
        var d = Shape<IPhoneXOverlayDangerComponent>((c, i) => (c.overlayManager, c.imageDisplay) = (manager, i));
        var l = Layout<IPhoneXOverlayLandscapeComponent>((c, cv) => (c.overlayManager, c.canvas) = (manager, cv));
        var p = Layout<IPhoneXOverlayPortraitComponent>((c, cv) => (c.overlayManager, c.canvas) = (manager, cv));
        host.Step();

        // The parts switch their Image or Canvas component; the objects themselves are not what is
        // compared.
        Assert.Equal((frame, safe, danger, landscape, portrait), (f.Enabled, s.Enabled, d.Enabled, l.Enabled, p.Enabled));
        // Blue shows that the colour comes from the manager, grey and red are its defaults. In the
        // second row frame and danger are off, yet their colours are still expected.
        Assert.Equal((new Color(0.5f, 0.5f, 0.5f, 1f), Color.Blue, new Color(1f, 0f, 0f, 1f)), (f.Color, s.Color, d.Color));
        host.World.Scenes.Register("other", _ => { });
        host.World.Scenes.LoadNow("other");
        host.Step();
        Assert.True(managerObject.Exists(), "the overlay is kept across scene loads");
    }
}
