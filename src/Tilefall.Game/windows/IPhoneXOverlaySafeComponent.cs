namespace Tilefall.Game;

/// <summary>One safe shape of the safe-area overlay: coloured and shown as its manager says.</summary>
public sealed class IPhoneXOverlaySafeComponent : Script
{
    public IPhoneXOverlay? overlayManager;
    public Image? imageDisplay;

    protected override void Update()
    {
        if (!overlayManager.Exists() || !imageDisplay.Exists()) return;
        imageDisplay!.Color = overlayManager!.safeColor;
        imageDisplay.Enabled = overlayManager.showSafeArea;
    }
}
