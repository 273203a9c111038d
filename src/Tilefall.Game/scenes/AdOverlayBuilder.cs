/*
 * Builds the simulated ad service's whole user interface once, from code, and hands the service
 * references to the parts it works with. Build makes one canvas under the service's transform,
 * then the banner, the interstitial, the rewarded video and the test suite; the last three start
 * from the same FullScreen backdrop and card. Every close or skip button calls the one
 * service.Close. Nothing here decides when an ad shows: all four roots end up switched off, and
 * the service holds them in its own members.
 */
namespace Tilefall.Game;

/// <summary>
/// The simulated advertising service's screen: a bottom banner strip, a full-screen interstitial with a close
/// button, a full-screen rewarded video with its countdown, and the test suite's list. Above every game canvas.
/// </summary>
internal static class AdOverlayBuilder
{
    private const int SortingOrder = 100;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Grey = Color.FromHex("#3a4250");

    public static void Build(LocalAdMediation service)
    {
        // The art must be registered before the first LoadSprite of an AdArt picture below.
        var res = World.Current.Resources;
        AdArt.Register(res);
        var canvas = UiFactory.Canvas("AdCanvas", SortingOrder, service.Transform);

        var banner = UiFactory.Rect("Banner", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0, 25), new Vector2(540, 50));
        UiFactory.Image(banner, res.LoadSprite(AdArt.Card), sliced: true);
        Badge(banner.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), 40);
        UiFactory.Text(UiFactory.Stretch("Text", banner.Transform), "Advertisement", 24, Grey, font: "Bold");
        service.Banner = banner.SceneObject;

        var inter = FullScreen("Interstitial", canvas.Transform, "Advertisement");
        UiFactory.Button("Close", inter.Transform, new Vector2(1f, 1f), new Vector2(-50, -50), new Vector2(72, 72), "x", service.Close);
        service.Interstitial = inter.SceneObject;

        var video = FullScreen("Rewarded", canvas.Transform, "Advertisement");
        // The text starts empty and is handed to the service to fill. Measured from rect centres,
        // it spans y -200 to -140, between the card's bottom edge at -120 and the Close button's
        // top at -225.
        service.Countdown = UiFactory.Text(UiFactory.Rect("Countdown", video.Transform, Centre, new Vector2(0, -170), new Vector2(460, 60)), "", 36, Color.White, font: "Bold");
        var skip = UiFactory.Button("Skip", video.Transform, new Vector2(1f, 1f), new Vector2(-50, -50), new Vector2(72, 72), "x", service.Close);
        var close = UiFactory.Button("Close", video.Transform, Centre, new Vector2(0, -270), new Vector2(260, 90), "Close", service.Close);
        // Skip starts shown and Close hidden; the service gets both objects, so it can swap them.
        close.SceneObject.SetActive(false);
        service.RewardedSkip = skip.SceneObject;
        service.RewardedClose = close.SceneObject;
        service.Rewarded = video.SceneObject;

        var suite = FullScreen("TestSuite", canvas.Transform, "Test suite");
        service.TestSuiteList = UiFactory.Text(UiFactory.Rect("Zones", suite.Transform, Centre, new Vector2(0, -160), new Vector2(500, 200)), "", 20, Color.White);
        UiFactory.Button("Close", suite.Transform, new Vector2(1f, 1f), new Vector2(-50, -50), new Vector2(72, 72), "x", service.Close);
        service.TestSuite = suite.SceneObject;

        // Only the four roots are switched off, while the canvas stays active, so switching on one
        // root is enough to show that screen.
        foreach (var part in new[] { banner.SceneObject, inter.SceneObject, video.SceneObject, suite.SceneObject }) part.SetActive(false);
        // Comes last, when every caption built above is already under the canvas.
        CaptionLocalizer.Attach(canvas.SceneObject);
    }

    /// <summary>
    /// Returns the stretched root, not the card, so a caller's own controls are added after the
    /// card and are placed against the whole screen.
    /// </summary>
    private static UIRect FullScreen(string name, Transform parent, string caption)
    {
        var res = World.Current.Resources;
        var root = UiFactory.Stretch(name, parent);
        UiFactory.Image(root, res.LoadSprite(UiArt.White), new Color(0.08f, 0.09f, 0.11f, 0.97f));
        var card = UiFactory.Rect("Card", root.Transform, Centre, new Vector2(0, 60), new Vector2(440, 360));
        UiFactory.Image(card, res.LoadSprite(AdArt.Card), sliced: true);
        Badge(card.Transform, Centre, new Vector2(0, 40), 150);
        UiFactory.Text(UiFactory.Rect("Caption", card.Transform, Centre, new Vector2(0, -120), new Vector2(420, 60)), caption, 40, Grey, font: "Bold");
        return root;
    }

    private static void Badge(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var badge = UiFactory.Rect("Badge", parent, anchor, position, new Vector2(size, size));
        // The badge is only decoration, so it must not catch presses.
        UiFactory.Image(badge, World.Current.Resources.LoadSprite(AdArt.Badge)).RaycastTarget = false;
    }
}
