namespace Tilefall.Game;

/// <summary>One danger shape of the safe-area overlay: coloured and shown as its manager says.</summary>
public sealed class IPhoneXOverlayDangerComponent : Script
{
    public IPhoneXOverlay? overlayManager;
    public Image? imageDisplay;

    protected override void Update()
    {
        if (!overlayManager.Exists() || !imageDisplay.Exists()) return;
        imageDisplay!.Color = overlayManager!.dangerColor;
        imageDisplay.Enabled = overlayManager.showDangerArea;
    }
}
