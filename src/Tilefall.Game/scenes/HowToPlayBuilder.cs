namespace Tilefall.Game;

/// <summary>
/// The picture carousel "Tutorial" under "CanvasGlobal": how lines of pieces match and which specials they
/// leave, a page at a time with back and next; the settings window's "?" opens it.
/// </summary>
internal static class HowToPlayBuilder
{
    public const string WindowName = "Tutorial";
    public const string Title = "How to play";

    /// <summary>Each page's caption, in the order of the pages.</summary>
    public static readonly string[] Captions =
    [
        "Swap two pieces to line up three of a kind.",
        "Four in a line leave a striped piece.",
        "Five in an L or a T leave a package.",
        "Five in a line leave a colour bomb.",
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform global)
    {
        var res = World.Current.Resources;
        TutorialArt.Register(res);
        var w = WindowFactory.Window(WindowName, global, Title, new Vector2(520, 560));
        var panel = w.Transform.Find("Image")!;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        var carousel = w.SceneObject.AddComponent<Tutorial>();
        carousel.sprites = TutorialArt.Pages.Select(p => res.LoadSprite(p)).ToArray();
        var picture = UiFactory.Rect("Picture", panel, Centre, new Vector2(0, 50), Vector2.Zero);
        carousel.image = UiFactory.Image(picture, carousel.sprites[0]);
        carousel.image.SetNativeSize();

        var pages = w.SceneObject.AddComponent<TutorialPageCaption>();
        pages.carousel = carousel;
        pages.captions = Captions.Select((caption, k) =>
        {
            var text = WindowFactory.Label(panel, "Caption" + k, Centre, new Vector2(0, -125), new Vector2(440, 80), caption, 26);
            text.Wrap = true;
            text.SceneObject.SetActive(k == 0);
            return (SceneObject?)text.SceneObject;
        }).ToArray();

        UiFactory.Button("Back", panel, new Vector2(0f, 0f), new Vector2(90, 60), new Vector2(120, 76), "<", carousel.Back);
        UiFactory.Button("Next", panel, new Vector2(1f, 0f), new Vector2(-90, 60), new Vector2(120, 76), ">", carousel.Next);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);

        // the map's settings window leads here through its "?", across from its close button: the carousel opens and the settings close
        if (global.Find("Settings/Image") is { } settings && global.Find("Settings")?.SceneObject.GetComponent<AnimationManager>() is { } opener)
            UiFactory.Button("HowToPlay", settings, new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(64, 64), "?", opener.Info);
    }
}
