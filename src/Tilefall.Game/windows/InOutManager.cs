namespace Tilefall.Game;

/// <summary>
/// The reward fly-in engine: icons appear where a reward is shown, grow, fly along a bent path to their
/// counter and grant the reward as they land. Also carries the shared flags of the map's next-level
/// window and star flight.
/// </summary>
public sealed partial class InOutManager : Script
{
    public static InOutManager? instance;

    /// <summary>The counter bar for gems and lives; shown for a flight, hidden when the flight ends.</summary>
    public SceneObject? topBar;
    public SceneObject? gemTopBar, lifeTopBar, lifeUnlimitedTopBar;
    /// <summary>Landing spots of sequences that leave the top bar hidden.</summary>
    public SceneObject? gemTopBarStatic, lifeTopBarStatic, lifeUnlimitedTopBarStatic;
    /// <summary>The booster bar under the board.</summary>
    public SceneObject? bottomBar;
    public SceneObject? handBottomBar, bombBottomBar, colorfulBottomBar;
    /// <summary>The map's star box, where the won stars fly.</summary>
    public SceneObject? starBox;

    /// <summary>Open the next level's start window when the map is shown.</summary>
    public bool openMenuPlay;
    /// <summary>The map's star sequence runs; map level taps are ignored meanwhile.</summary>
    public bool starFly;
    /// <summary>The screen centre: the first camera's position.</summary>
    public Vector3 zeroPoint;

    protected override void Awake() => Claim();

    protected override void Start()
    {
        Claim();
        zeroPoint = CameraPosition;
    }

    // the first manager wins; one left over from an unloaded scene no longer counts
    private void Claim()
    {
        if (instance == null || !instance.Exists()) instance = this;
    }

    private static Vector3 CameraPosition => Camera.Main is { } cam ? cam.Transform.Position : Vector3.Zero;

    /// <summary>The screen's centre on the interface's plane: where a presentation carries the object it shows.</summary>
    public static Vector3 PresentationPoint => CameraPosition with { Z = 0f };

    /// <summary>Plays one clip of the sound holder once, when there is one.</summary>
    private static void Play(Func<SoundBase, AudioClip?> clip)
    {
        if (SoundBase.Instance is { } s && s.Exists()) s.PlayOneShot(clip(s));
    }
}
