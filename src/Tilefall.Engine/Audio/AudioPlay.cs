/*
 * Holds one started sound as RecordingAudioDevice logs it, volume already scaled.
 */
namespace Tilefall.Engine;

public readonly record struct AudioPlay(string Clip, float Volume, bool Loop, int Frame);
