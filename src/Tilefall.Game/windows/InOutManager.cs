namespace Tilefall.Game;

/// <summary>The reward fly-in engine; also carries the shared flags of the map's next-level window and star flight.</summary>
public sealed partial class InOutManager : Script
{
    public static InOutManager? instance;

    /// <summary>Open the next level's start window when the map is shown.</summary>
    public bool openMenuPlay;
    /// <summary>The map's star sequence runs; map level taps are ignored meanwhile.</summary>
    public bool starFly;

    protected override void Awake() => instance = this;
}
