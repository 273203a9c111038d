namespace Tilefall.Game;

/// <summary>
/// The main map's hints (the arrows over its controls, the bubbles in its hint corner) share the bottom of
/// the screen, so they are shown one at a time: a hint due while another is up waits, and comes once that one
/// has gone and the map is shown with no window over it.
/// </summary>
public sealed class MapHintQueue : Script
{
    /// <summary>Every hint of the map, shown or not.</summary>
    public List<SceneObject> hints = new();

    private readonly List<SceneObject> _waiting = new();

    /// <summary>Shows the hint now when no other is up, else once the one up has gone.</summary>
    public static void Show(SceneObject? hint)
    {
        if (hint == null) return;
        if (SceneObject.FindObjectOfType<MapHintQueue>() is { } queue && queue.hints.Contains(hint)) queue.Offer(hint);
        else hint.SetActive(true);
    }

    /// <summary>The hint a player asked for: it takes the place of whatever hint is up.</summary>
    public static void ShowInstead(SceneObject hint)
    {
        if (SceneObject.FindObjectOfType<MapHintQueue>() is { } queue)
            foreach (var other in queue.hints.Where(h => h != hint && h.Exists() && h.ActiveSelf)) other.SetActive(false);
        hint.SetActive(true);
    }

    public void Offer(SceneObject hint)
    {
        if (hint.ActiveSelf || _waiting.Contains(hint)) return;
        if (Up() == null) hint.SetActive(true);
        else _waiting.Add(hint);
    }

    private SceneObject? Up() => hints.FirstOrDefault(h => h.Exists() && h.ActiveInHierarchy);

    protected override void Update()
    {
        if (_waiting.Count == 0 || Up() != null || LevelManager.THIS is not { gameStatus: GameState.Map }) return;
        // a window over the map first has the player's attention
        if (SceneObject.FindWithTag("UI") != null) return;
        var next = _waiting[0];
        _waiting.RemoveAt(0);
        if (next.Exists()) next.SetActive(true);
    }
}
