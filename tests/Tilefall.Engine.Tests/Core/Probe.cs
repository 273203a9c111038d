/*
 * Turns engine callbacks into text lines that tests can compare as a list. Each entry is the
 * probe's label, or its object's name, followed by the callback, so order and count can both be
 * checked. OnStart and OnUpdate let a test run its own code inside those phases, and Routine logs
 * the progress of a task with frame numbers.
 */
namespace Tilefall.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
public sealed class Probe : Script
{
    /// <summary>
    /// A new probe has a list of its own; its entries reach a test's journal only once that list is
    /// assigned here.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnStart { get; set; }
    /// <summary>
    /// Worked out at each call, so a changed label affects later entries only.
    /// </summary>
    private string L => Label.Length > 0 ? Label : Name;

    protected internal override void Awake() => Journal.Add($"{L}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{L}.OnEnable");
    protected internal override void Start() { Journal.Add($"{L}.Start"); OnStart?.Invoke(this); }
    protected internal override void FixedUpdate() => Journal.Add($"{L}.FixedUpdate");
    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback logs comes after it.
    /// </summary>
    protected internal override void Update() { Journal.Add($"{L}.Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Journal.Add($"{L}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{L}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{L}.OnDestroy");
    protected internal override void OnPointerDown() => Journal.Add($"{L}.OnPointerDown");
    protected internal override void OnPointerUp() => Journal.Add($"{L}.OnPointerUp");
    protected internal override void OnPointerClick() => Journal.Add($"{L}.OnPointerClick");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{L}.OnTriggerEnter2D:{other.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Journal.Add($"{L}.OnTriggerExit2D:{other.Name}");
    protected internal override void OnApplicationQuit() => Journal.Add($"{L}.OnApplicationQuit");

    public void Ping() => Journal.Add($"{L}.Ping");
    public void PingArg(string s) => Journal.Add($"{L}.Ping:{s}");
    public void Boom() => throw new InvalidOperationException("boom");

    /// <summary>
    /// Nothing is logged until the task is first advanced. Each numbered line is written on
    /// resuming from that wait, and the end line follows the last one in the same frame. With no
    /// waits, begin and end are logged together.
    /// </summary>
    public IEnumerator Routine(IEnumerable<object?> waits, string name)
    {
        Journal.Add($"{name}.begin@{Time.frameCount}");
        var i = 0;
        foreach (var w in waits)
        {
            yield return w;
            Journal.Add($"{name}.{++i}@{Time.frameCount}");
        }
        Journal.Add($"{name}.end@{Time.frameCount}");
    }
}
