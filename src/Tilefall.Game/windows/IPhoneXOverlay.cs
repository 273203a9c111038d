namespace Tilefall.Game;

/// <summary>
/// A layout aid: a phone's screen frame, its safe area and its danger area drawn over the interface.
/// Its parts read the switches and colours here each frame; the overlay survives scene loads.
/// </summary>
public sealed class IPhoneXOverlay : Script
{
    public bool landscapeOverlay = true;
    public bool portraitOvelay;
    public bool showFrame = true;
    public bool showSafeArea = true;
    public bool showDangerArea = true;
    public Color frameColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color safeColor = new(0f, 1f, 0f, 1f);
    public Color dangerColor = new(1f, 0f, 0f, 1f);

    // there is no editor here: the game is always running
    protected override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);
}
