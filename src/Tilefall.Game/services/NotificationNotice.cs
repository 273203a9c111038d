namespace Tilefall.Game;

/// <summary>
/// Shows the local notifications that fall due while the game runs: a notice at the top of the screen for a
/// few seconds each, one after another, and the desktop's own bubble where the host has one.
/// </summary>
public sealed class NotificationNotice : Script
{
    public static NotificationNotice? Instance;
    public const float ShowSeconds = 4f;

    public SceneObject? panel;
    public Text? title;
    public Text? body;

    private readonly Queue<ScheduledNotification> _queue = new();
    private float _shownFor;

    /// <summary>The notification on screen now, if any.</summary>
    public ScheduledNotification? Showing { get; private set; }

    protected override void Start()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
        if (Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (Instance != this) return;
        var services = GameServices.Current;
        foreach (var due in services.Notifications.TakeDue(SceneObject.World.Clock.Now))
        {
            _queue.Enqueue(due);
            services.DesktopNotifier?.Show(due.Title, due.Text);
        }
        if (Showing != null)
        {
            _shownFor += Time.unscaledDeltaTime;
            if (_shownFor < ShowSeconds) return;
            Showing = null;
            panel?.SetActive(false);
        }
        if (_queue.Count == 0) return;
        Showing = _queue.Dequeue();
        _shownFor = 0;
        // the schedule keeps the texts as written; Arabic takes its joined letters here, as every caption does
        if (title != null) title.Value = ArabicText.Shape(Showing.Title);
        if (body != null) body.Value = ArabicText.Shape(Showing.Text);
        panel?.SetActive(true);
    }
}
