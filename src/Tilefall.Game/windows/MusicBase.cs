namespace Tilefall.Game;

/// <summary>Holds the two music tracks (map, level) and the source one of them loops on. The first holder wins.</summary>
public sealed class MusicBase : Script
{
    public static MusicBase? Instance;

    public List<AudioClip> music = new();

    public AudioSource Source => GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    protected override void Awake()
    {
        if (Transform.Parent == null && Camera.Main is { } cam)
        {
            Transform.SetParent(cam.Transform, keepWorld: false);
            Transform.LocalPosition = Vector3.Zero;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (Instance == null || !Instance.Exists()) Instance = this;
        else if (Instance != this) SceneObject.Destroy(SceneObject);
    }

    /// <summary>Stops the source and loops the track at an index (0 map, 1 level).</summary>
    public void PlayTrack(int index)
    {
        var source = Source;
        source.Stop();
        source.Loop = true;
        source.Clip = index >= 0 && index < music.Count ? music[index] : null;
        source.Play();
    }

    public void StopTrack()
    {
        Source.Stop();
        Source.Clip = null;
    }
}
