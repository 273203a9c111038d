namespace Tilefall.Engine;

/// <summary>
/// The plain clip player: named clips, one playing at a time, events sent to this object. A clip without
/// loop stops at its end, leaving its last pose. With <see cref="PlayAutomatically"/> the default clip
/// starts each time the object is shown (at the first animation phase, so settings made right after
/// adding the component count).
/// </summary>
public sealed class ClipPlayer : Script, IAnimated
{
    private readonly Dictionary<string, ClipState> _clips = new();
    private ClipSampler? _sampler;
    private ClipState? _playing;
    private AnimationClip? _default;
    private bool _autoPending;

    /// <summary>The default clip; setting it also adds it.</summary>
    public AnimationClip? Clip
    {
        get => _default;
        set
        {
            _default = value;
            if (value != null && !_clips.ContainsKey(value.Name)) AddClip(value);
        }
    }

    public bool PlayAutomatically { get; set; } = true;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public bool IsPlaying => _playing != null;
    public bool IsPlayingClip(string name) => _playing?.Name == name;

    public IEnumerable<ClipState> Clips => _clips.Values;
    public int ClipCount => _clips.Count;
    public ClipState? this[string name] => _clips.GetValueOrDefault(name);

    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        var state = new ClipState(name ?? clip.Name, clip);
        _clips[state.Name] = state;
        return state;
    }

    public void RemoveClip(string name)
    {
        if (_playing?.Name == name) Stop();
        _clips.Remove(name);
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => _default != null && Play(_default.Name);

    /// <summary>Plays a clip from its start, stopping the one that was playing.</summary>
    public bool Play(string name)
    {
        _autoPending = false;
        if (!_clips.TryGetValue(name, out var state))
        {
            SceneObject.World.Log.Warning($"ClipPlayer on '{SceneObject}': no clip '{name}'");
            return false;
        }
        Stop();
        state.Playback = new ClipPlayback(state.Clip, 0);
        _playing = state;
        return true;
    }

    public void Stop()
    {
        _autoPending = false;
        if (_playing != null) _playing.Playback = null;
        _playing = null;
    }

    public void Stop(string name)
    {
        if (_playing?.Name == name) Stop();
    }

    protected internal override void OnEnable()
    {
        Stop();
        _autoPending = true;
    }

    protected internal override void OnDisable() => Stop();

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (_autoPending)
        {
            _autoPending = false;
            if (PlayAutomatically && _default != null) Play();
        }
        var state = _playing;
        var playback = state?.Playback;
        if (state == null || playback == null) return;

        var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime;
        _steppingState = state;
        _stepping = playback;
        var still = playback.Advance(dt * Math.Max(0f, state.Speed), _fire ??= Fire);
        if (!still) return;
        _sampler ??= new ClipSampler(Transform);
        _sampler.Sample(state.Clip, (float)playback.Time);
        if (playback.Ended && state.Playback == playback) Stop();
    }

    private ClipState? _steppingState;
    private ClipPlayback? _stepping;
    private Func<AnimationEvent, bool>? _fire;

    // an event handler may play another clip or hide the object: then this step stops
    private bool Fire(AnimationEvent e)
    {
        var state = _steppingState;
        var playback = _stepping;
        SceneObject.SendMessage(e.FunctionName, e.Argument);
        return state?.Playback == playback && IsActiveAndEnabled;
    }
}
