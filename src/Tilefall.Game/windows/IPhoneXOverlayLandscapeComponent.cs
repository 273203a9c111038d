namespace Tilefall.Game;

/// <summary>The landscape canvas of the safe-area overlay, drawn while its manager's switch is on.</summary>
public sealed class IPhoneXOverlayLandscapeComponent : Script
{
    public IPhoneXOverlay? overlayManager;
    public Canvas? canvas;

    protected override void Update()
    {
        if (!overlayManager.Exists() || !canvas.Exists()) return;
        canvas!.Enabled = overlayManager!.landscapeOverlay;
    }
}
