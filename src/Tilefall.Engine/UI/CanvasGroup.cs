namespace Tilefall.Engine;

/// <summary>Fades a subtree and switches its input: alpha multiplies down, and either flag off holds for every child.</summary>
public sealed class CanvasGroup : Script
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Off, the selectables below take no presses and show their disabled colour.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off, the graphics below are not hit: presses go to whatever lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
