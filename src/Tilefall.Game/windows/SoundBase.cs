namespace Tilefall.Game;

/// <summary>
/// Holds every sound-effect clip and the one source they are played on as overlapping one-shots.
/// Lives on an object kept across scene loads; the first holder wins and later copies remove themselves.
/// </summary>
public sealed class SoundBase : Script
{
    public static SoundBase? Instance;

    public AudioClip? appearStipedColorBomb, appearPackage, alert, boostBomb, boostColorReplace, boxOpen, block_destroy, cash, chocolate, click;
    public List<AudioClip> complete = new();
    public AudioClip? colorBombExpl, destroyPackage;
    public List<AudioClip> destroy = new();
    public List<AudioClip> drop = new();
    public AudioClip? explosion;
    public List<AudioClip> gameOver = new();
    public AudioClip? getStarIngr, hammer, ice, luckyWheel, noMatch;
    public List<AudioClip> star = new();
    public AudioClip? stars;
    public List<AudioClip> swish = new();
    public AudioClip? strippedExplosion, timeOut, wrongMatch, wafer, yeahChild, wobbleTotem;

    public AudioSource Source => GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    protected override void Awake()
    {
        Source.Volume = PlayerPrefs.GetInt("Sound");
        if (Transform.Parent == null && Camera.Main is { } cam)
        {
            Transform.SetParent(cam.Transform, keepWorld: false);
            Transform.LocalPosition = Vector3.Zero;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (Instance == null || !Instance.Exists()) Instance = this;
        else if (Instance != this) SceneObject.Destroy(SceneObject);
    }

    /// <summary>Plays one clip once; a missing clip is silently skipped.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip != null) Source.PlayOneShot(clip);
    }

    /// <summary>Plays a random clip of a list once.</summary>
    public void PlayRandom(List<AudioClip> clips)
    {
        if (clips.Count > 0) PlayOneShot(clips[Rand.Range(0, clips.Count)]);
    }
}
