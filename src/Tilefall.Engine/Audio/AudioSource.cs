/*
 * Tracks one voice by its device handle, while one-shots are started and their handles dropped.
 * Volume and mute changes therefore reach only the tracked voice, and stopping or disabling leaves
 * one-shots to the device.
 */
namespace Tilefall.Engine;

/// <summary>
/// A sound source: one clip it plays (optionally looping) and overlapping one-shots.
/// Stops its clip when its object is hidden or destroyed.
/// </summary>
public sealed class AudioSource : Script
{
    /// <summary>
    /// Device handle of the clip's voice; 0 means none, so a device must hand out non-zero handles.
    /// </summary>
    private int _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Mathf.Clamp01(value); ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    private IAudioDevice Device => SceneObject.World.Audio;
    private float Effective => _mute ? 0f : _volume;

    public bool IsPlaying => _voice != 0 && Device.IsPlaying(_voice);

    public void Play()
    {
        // Stopping first keeps the old voice from playing on with its handle overwritten.
        Stop();
        if (Clip == null) return;
        _voice = Device.Play(Clip, Effective, Loop);
    }

    public void Stop()
    {
        if (_voice != 0) Device.Stop(_voice);
        _voice = 0;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !SceneObject.ActiveInHierarchy) return;
        Device.Play(clip, Effective * volumeScale, false);
    }

    private void ApplyVolume()
    {
        if (_voice != 0) Device.SetVolume(_voice, Effective);
    }

    protected internal override void OnEnable()
    {
        // OnDisable zeroes the handle, so the clip starts again at every enable.
        if (PlayOnAwake && Clip != null && _voice == 0) Play();
    }

    protected internal override void OnDisable() => Stop();
}
