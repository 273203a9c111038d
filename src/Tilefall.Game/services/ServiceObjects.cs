/*
 * Builds scene objects in code, attaches the service components to them and wires the consent
 * window and the notice to their controllers. The main scene and the game scene each have an entry
 * method, and both go through one shared step for crash reporting, local notifications and the
 * notice. Sprites come from World.Current, so a world must be current before either entry method
 * runs.
 */
namespace Tilefall.Game;

/// <summary>The scene objects of the outside services: the start-up components, the consent window and the notice.</summary>
internal static class ServiceObjects
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The start screen's services and its consent window over the play button.</summary>
    public static void AddToMainScene(Transform canvas, SceneObject playButton)
    {
        new SceneObject("FireEvents").AddComponent<FireEvents>();
        new SceneObject("AdjustStart").AddComponent<AdjustStart>();
        new SceneObject("OneNotification").AddComponent<OneNotification>();
        AddToBothScenes();
        // The component comes before its window because the window's buttons bind to this
        // instance's methods; the finished window is then handed back to it. Without a
        // "FacebookLogin" child, FacebookButton is set to null.
        var gdpr = canvas.SceneObject.AddComponent<GDPR>();
        gdpr.PlayBtn = playButton;
        gdpr.FacebookButton = canvas.Find("FacebookLogin")?.SceneObject;
        gdpr.GDPRpop = ConsentWindow(canvas, gdpr);
    }

    /// <summary>The game scene's: started here too when a run begins on the board; copies of kept ones go away.</summary>
    public static void AddToGameScene()
    {
        new SceneObject("EventsListener").AddComponent<EventsListener>();
        AddToBothScenes();
    }

    private static void AddToBothScenes()
    {
        new SceneObject("CrashlyticsInit").AddComponent<CrashlyticsInit>();
        new SceneObject("NotificationLocalSystem").AddComponent<NotificationLocalSystem>();
        Notice();
    }

    /// <summary>
    /// Returns the window's root, which also holds the dimming image, so switching that one object
    /// shows or hides backdrop and panel together.
    /// </summary>
    private static SceneObject ConsentWindow(Transform canvas, GDPR gdpr)
    {
        var w = UiFactory.Stretch("GDPRpop", canvas);
        w.SceneObject.Tag = "UI";
        UiFactory.Image(w, World.Current.Resources.LoadSprite(UiArt.White), new Color(0.02f, 0.03f, 0.12f, 0.7f));
        var panel = UiFactory.Rect("Image", w.Transform, Centre, Vector2.Zero, new Vector2(480, 520));
        UiFactory.Image(panel, World.Current.Resources.LoadSprite(UiArt.Panel), sliced: true);
        WindowFactory.Label(panel.Transform, "Title", Centre, new Vector2(0, 200), new Vector2(420, 60), "Your privacy", 40);
        var text = WindowFactory.Label(panel.Transform, "Text", Centre, new Vector2(0, 70), new Vector2(420, 180),
            "We record how the game is played to make it better. Please read our privacy policy and terms, and accept them to play.", 24);
        text.Wrap = true;
        // Offsets of -105 and 105 put this button and the next 210 apart; at 190 wide each, that
        // leaves a gap of 20.
        UiFactory.Button("Privacy", panel.Transform, Centre, new Vector2(-105, -70), new Vector2(190, 64), "Privacy", gdpr.Privacy);
        UiFactory.Button("Terms", panel.Transform, Centre, new Vector2(105, -70), new Vector2(190, 64), "Terms", gdpr.Terms);
        UiFactory.Button("Accept", panel.Transform, Centre, new Vector2(0, -180), new Vector2(300, 90), "Accept", gdpr.AcceptConditions);
        // Built hidden: nothing here shows it, so that is left to whoever holds the returned
        // object.
        w.SceneObject.SetActive(false);
        return w.SceneObject;
    }

    private static void Notice()
    {
        var canvas = UiFactory.Canvas("NotificationNotice", 100);
        // The component sits on the canvas, not on the panel, so it stays on an active object
        // while the panel is switched off below.
        var notice = canvas.SceneObject.AddComponent<NotificationNotice>();
        var panel = UiFactory.Rect("Panel", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(500, 130));
        // The panel's image takes no pointer hits, so it does not block what lies under it.
        UiFactory.Image(panel, World.Current.Resources.LoadSprite(UiArt.Panel), sliced: true).RaycastTarget = false;
        notice.title = WindowFactory.Label(panel.Transform, "Title", Centre, new Vector2(0, 30), new Vector2(460, 44), "", 28);
        notice.body = WindowFactory.Label(panel.Transform, "Text", Centre, new Vector2(0, -22), new Vector2(460, 60), "", 20);
        notice.body.Wrap = true;
        notice.panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }
}
