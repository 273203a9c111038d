namespace Tilefall.Game;

/// <summary>Locks every usable button of a window for a flight and gives back exactly those afterwards.</summary>
public sealed class ShopButtons
{
    private readonly List<Button> locked = new();

    public void Lock(SceneObject window)
    {
        foreach (var button in window.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (!button.Interactable) continue;
            button.Interactable = false;
            locked.Add(button);
        }
    }

    public void Unlock()
    {
        foreach (var button in locked)
            if (button.Exists()) button.Interactable = true;
        locked.Clear();
    }
}
