namespace Tilefall.Game;

/// <summary>
/// Callbacks of the outside services, delivered later on the main loop: a posted callback runs in the
/// update of a following frame, never inside the call that caused it.
/// </summary>
public sealed class ServiceCallbacks
{
    private readonly World _world;
    private readonly Queue<Action> _queue = new();
    private ServiceCallbackPump? _pump;

    public ServiceCallbacks(World world) => _world = world;

    public int Pending => _queue.Count;

    public void Post(Action callback)
    {
        _queue.Enqueue(callback);
        if (_pump.Exists()) return;
        var holder = new SceneObject(_world, "ServiceCallbacks");
        _pump = holder.AddComponent<ServiceCallbackPump>();
        _pump.Callbacks = this;
        SceneObject.DontDestroyOnLoad(holder);
    }

    /// <summary>Runs what was queued before this call; what those callbacks post waits for the next frame.</summary>
    public void Drain()
    {
        for (var n = _queue.Count; n > 0 && _queue.Count > 0; n--)
        {
            var callback = _queue.Dequeue();
            try { callback(); }
            catch (Exception e) { _world.Log.Error($"Exception in a service callback: {e}"); }
        }
    }
}
