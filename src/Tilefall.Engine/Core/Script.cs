namespace Tilefall.Engine;

/// <summary>
/// Base of every component. The world calls the lifecycle methods in the documented frame order:
/// Awake once when the object is first active, OnEnable/OnDisable on every real change of
/// "active and enabled", Start once before the first Update, then the per-frame methods.
/// </summary>
public abstract class Script
{
    private bool _enabled = true;

    /// <summary>The object this component sits on; set before Awake.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    internal long Seq;
    internal bool Awoken;
    internal bool EnabledState;
    internal bool Started;
    internal bool StartQueued;
    internal bool Removed;
    internal ScriptHooks Hooks = null!;

    public bool IsDestroyed => Removed || SceneObject.IsDestroyed;

    /// <summary>A disabled component gets no per-frame calls; its tasks go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.World.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Pointer pressed on this object's collider.</summary>
    protected internal virtual void OnPointerDown() { }
    /// <summary>Pointer released after a press that began on this object (wherever it is now).</summary>
    protected internal virtual void OnPointerUp() { }
    /// <summary>Pointer released over the object it was pressed on.</summary>
    protected internal virtual void OnPointerClick() { }
    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    /// <summary>Each frame the pointer is held after a press that began on this object.</summary>
    protected internal virtual void OnPointerDrag() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    // ---- component lookup shortcuts ----
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    // ---- tasks ----

    /// <summary>
    /// Starts a resumable task owned by this component. It runs at once up to its first wait.
    /// Refused (with a log line) when the object is not active: a done task is returned.
    /// </summary>
    public GameTask StartTask(IEnumerator routine) => SceneObject.World.Scheduler.Start(this, routine);

    public void StopTask(GameTask? task) => task?.Stop();

    public void StopAllTasks() => SceneObject.World.Scheduler.StopAll(this);

    // ---- named delayed calls ----

    /// <summary>Calls the parameterless method of that name after a delay of scaled seconds. Survives hiding, dies with destruction.</summary>
    public void Invoke(string methodName, float delay) => SceneObject.World.Scheduler.Invoke(this, methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        SceneObject.World.Scheduler.Invoke(this, methodName, delay, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke() => SceneObject.World.Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => SceneObject.World.Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => SceneObject.World.Scheduler.IsInvoking(this, methodName);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
