namespace Tilefall.Game;

/// <summary>A label that hides itself 2 s after each time it is shown.</summary>
public sealed class AutoClose : Script
{
    public const float Delay = 2f;

    protected override void OnEnable()
    {
        // shown again before the last call came: the 2 s count from now, not from the earlier showing
        CancelInvoke(nameof(CloseMe));
        Invoke(nameof(CloseMe), Delay);
    }

    public void CloseMe() => SceneObject.SetActive(false);
}
