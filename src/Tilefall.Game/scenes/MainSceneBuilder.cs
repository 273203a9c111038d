/*
 * Assembles the start screen in one pass: camera, sky and sound holders first, then a canvas with
 * the title, the buttons and a hidden exit window. Handler components are added before the buttons
 * that call them, because each button takes a handler's method as its press callback. The Play
 * button's object is also passed on to the service objects and to the exit object, so it has to
 * exist before both.
 */
namespace Tilefall.Game;

/// <summary>The start screen: the title, the Play button that lets the preloaded game scene in, the policy link and the exit window.</summary>
internal static class MainSceneBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(GameOptions options)
    {
        SceneParts.MainCamera();
        SceneParts.Sky();
        SceneParts.SoundHolders();

        var canvas = UiFactory.Canvas("Canvas");
        // Anchors are fractions of the canvas with y counted up from the bottom, so 0.7 here sits
        // above the tagline's 0.6, Play's 0.32 and Privacy's 0.08.
        var title = UiFactory.Rect("Title", canvas.Transform, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(500, 160));
        var text = UiFactory.Text(title, "Tilefall", 110, Color.FromHex("#ffd84a"), font: "Bold");
        text.OutlineColor = Color.FromHex("#7a3a10");
        text.OutlineWidth = 4f;

        var tagline = UiFactory.Rect("Tagline", canvas.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(480, 50));
        UiFactory.Text(tagline, "match, cascade, collect", 30, new Color(0.85f, 0.9f, 1f));

        var events = canvas.SceneObject.AddComponent<GUIEvents>();
        var play = UiFactory.Button("Play", canvas.Transform, new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(280, 100), "Play", events.Play);
        // A child of Play, placed 40 below its bottom edge, so it moves and hides with the button.
        var loading = UiFactory.Rect("Loading", play.Transform, new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(280, 40));
        UiFactory.Text(loading, "Loading...", 26, new Color(0.85f, 0.9f, 1f));
        loading.SceneObject.SetActive(false);

        var policy = canvas.SceneObject.AddComponent<PrivacyPolicy>();
        UiFactory.Button("Privacy", canvas.Transform, new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(240, 60), "Privacy", policy.PolicyButton);

        SocialBuilder.BuildMain(canvas.Transform, events);
        // Added after the title and buttons, since later siblings are drawn in front.
        ExitWindow(canvas.Transform);

        new SceneObject("AdmostStart").AddComponent<AdmostStart>();
        ServiceObjects.AddToMainScene(canvas.Transform, play.SceneObject);
        var exit = new SceneObject("MainSceneExit").AddComponent<MainSceneExit>();
        exit.playButton = play.SceneObject;
        InterfaceExtrasBuilder.StartScreen();
        TestToolsBuilder.BuildMain(options);
        // By now the captions built above, the hidden exit window's included, are under the
        // canvas.
        CaptionLocalizer.Attach(canvas.SceneObject);
    }

    private static void ExitWindow(Transform canvas)
    {
        var w = UiFactory.Stretch("Exit", canvas);
        UiFactory.Image(w, World.Current.Resources.LoadSprite(UiArt.White), new Color(0.02f, 0.03f, 0.12f, 0.6f));
        var popup = w.SceneObject.AddComponent<ExitPopup>();
        var panel = UiFactory.Rect("Image", w.Transform, Centre, Vector2.Zero, new Vector2(460, 420));
        UiFactory.Image(panel, World.Current.Resources.LoadSprite(UiArt.Panel), sliced: true);
        WindowFactory.Label(panel.Transform, "Question", Centre, new Vector2(0, 120), new Vector2(400, 60), "Leave the game?", 36);
        // Offsets are from the panel's centre: this button spans 70 to -10 and Quit -30 to -110,
        // leaving a gap of 20.
        UiFactory.Button("Video", panel.Transform, Centre, new Vector2(0, 30), new Vector2(300, 80), "Watch a video", popup.RewardedShow);
        UiFactory.Button("Quit", panel.Transform, Centre, new Vector2(0, -70), new Vector2(300, 80), "Quit", popup.ApplicationQuit);
        UiFactory.Button("Close", panel.Transform, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", popup.CloseWindow);
        // Switching off the root hides the dimming, panel and buttons together.
        w.SceneObject.SetActive(false);
    }
}
