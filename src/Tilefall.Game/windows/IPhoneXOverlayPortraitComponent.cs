namespace Tilefall.Game;

/// <summary>The portrait canvas of the safe-area overlay, drawn while its manager's switch is on.</summary>
public sealed class IPhoneXOverlayPortraitComponent : Script
{
    public IPhoneXOverlay? overlayManager;
    public Canvas? canvas;

    protected override void Update()
    {
        if (!overlayManager.Exists() || !canvas.Exists()) return;
        canvas!.Enabled = overlayManager!.portraitOvelay;
    }
}
