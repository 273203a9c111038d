namespace Tilefall.Game;

/// <summary>
/// Answers of the local services: each is queued with a delay and runs later on the main loop, never
/// inside the request that asked for it, as a remote service's callback would.
/// </summary>
public static class ServiceQueue
{
    private static readonly List<(double Due, long Order, Action Run)> Pending = [];
    private static long _order;

    public static int PendingCount => Pending.Count;

    public static void Post(float delaySeconds, Action run)
    {
        ServicePump.Ensure();
        Pending.Add((Time.unscaledTime + Math.Max(0f, delaySeconds), _order++, run));
    }

    /// <summary>Runs every answer that is due, in the order they were posted; answers posted meanwhile wait a frame.</summary>
    internal static void Pump(double now)
    {
        var due = Pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Order).ToList();
        foreach (var p in due) Pending.Remove(p);
        foreach (var p in due)
        {
            try { p.Run(); }
            catch (Exception e) { Debug.LogError("service answer failed: " + e); }
        }
    }

    public static void Reset()
    {
        Pending.Clear();
        _order = 0;
    }
}
