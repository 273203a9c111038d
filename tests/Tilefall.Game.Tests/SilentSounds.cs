using System.Reflection;

namespace Tilefall.Game.Tests;

/// <summary>Empties the scene's sound holder, so a test hears only the clips it names itself.</summary>
public static class SilentSounds
{
    public static SoundBase Holder()
    {
        var sounds = SoundBase.Instance ?? throw new InvalidOperationException("the scene has no sound holder");
        foreach (var field in typeof(SoundBase).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(AudioClip)) field.SetValue(sounds, null);
            else if (field.FieldType == typeof(List<AudioClip>)) field.SetValue(sounds, new List<AudioClip>());
        }
        return sounds;
    }
}
