namespace Tilefall.Game;

/// <summary>
/// Callbacks of the outside services, delivered later on the main loop: a posted callback runs in the
/// update of a following frame, never inside the call that caused it; one posted with a delay runs once
/// that many unscaled seconds have passed (a local service's latency).
/// </summary>
public sealed class ServiceCallbacks
{
    private readonly World _world;
    private readonly List<(double Due, long Order, Action Run)> _pending = [];
    private long _order;
    private ServiceCallbackPump? _pump;

    public ServiceCallbacks(World world) => _world = world;

    public int Pending => _pending.Count;

    public void Post(Action callback) => Post(0f, callback);

    public void Post(float delaySeconds, Action callback)
    {
        _pending.Add((_world.Time.UnscaledTime + Math.Max(0f, delaySeconds), _order++, callback));
        if (_pump.Exists()) return;
        var holder = new SceneObject(_world, "ServiceCallbacks");
        _pump = holder.AddComponent<ServiceCallbackPump>();
        _pump.Callbacks = this;
        SceneObject.DontDestroyOnLoad(holder);
    }

    /// <summary>Runs what is due and was queued before this call, in order; what those callbacks post waits for the next frame.</summary>
    public void Drain()
    {
        if (_pending.Count == 0) return;
        var now = _world.Time.UnscaledTime;
        if (!_pending.Exists(p => p.Due <= now)) return;
        var due = _pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Order).ToList();
        _pending.RemoveAll(p => p.Due <= now);
        foreach (var p in due)
        {
            try { p.Run(); }
            catch (Exception e) { _world.Log.Error($"Exception in a service callback: {e}"); }
        }
    }
}
