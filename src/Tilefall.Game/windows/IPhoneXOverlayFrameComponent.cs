namespace Tilefall.Game;

/// <summary>One frame shape of the safe-area overlay: coloured and shown as its manager says.</summary>
public sealed class IPhoneXOverlayFrameComponent : Script
{
    public IPhoneXOverlay? overlayManager;
    public Image? imageDisplay;

    protected override void Update()
    {
        if (!overlayManager.Exists() || !imageDisplay.Exists()) return;
        imageDisplay!.Color = overlayManager!.frameColor;
        imageDisplay.Enabled = overlayManager.showFrame;
    }
}
