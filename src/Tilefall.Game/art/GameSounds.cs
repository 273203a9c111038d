/*
 * Holds the effects, keyed by name, and two tunes in Lazy fields, so each is built once and then
 * shared. MakeEffects describes each effect as tones drawn by a callback given to
 * SoundSynth.OnFirstUse; Tune and Play do the same for music, from chord roots and a melody. The
 * two Fill overloads hand the clips to a SoundBase or a MusicBase. Prepare may run beforehand to
 * force the samples, but nothing depends on it having finished.
 */
namespace Tilefall.Game;

/// <summary>
/// The game's effects and its two tunes, made once per process (clips never change, so every scene and
/// every test host shares them); each is synthesised when it is first played.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Lazy with only a factory lets one thread run it while others wait, so the worker in Prepare
    /// and a caller of Fill get the same dictionary and clips.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Effects = new(MakeEffects);
    private static readonly Lazy<AudioClip> Map = new(MapTune);
    private static readonly Lazy<AudioClip> Level = new(LevelTune);

    /// <summary>
    /// Synthesises every clip on a worker thread, so a host with a sound device finds them ready when they
    /// are first played; a clip played before its turn is made on the spot, the same on any thread.
    /// </summary>
    public static Task Prepare() => Task.Run(() =>
    {
        // The last Prepend ends up in front, so the order is map tune, level tune, then the
        // effects. Reading Samples is what triggers the synthesis; the value itself is not needed.
        foreach (var clip in Effects.Value.Values.Prepend(Level.Value).Prepend(Map.Value)) _ = clip.Samples;
    });

    /// <summary>
    /// Holds the effects only; the two tunes are handed out through the music overload of Fill.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> All => Effects.Value;

    /// <summary>Gives every clip field of the holder its sound.</summary>
    public static void Fill(SoundBase sounds)
    {
        // The indexer throws KeyNotFoundException for an unknown name, so renaming a clip in
        // MakeEffects without changing its key here stops the fill at that line.
        var e = Effects.Value;
        sounds.appearStipedColorBomb = e["appearStipedColorBomb"];
        sounds.appearPackage = e["appearPackage"];
        sounds.alert = e["alert"];
        sounds.boostBomb = e["boostBomb"];
        sounds.boostColorReplace = e["boostColorReplace"];
        sounds.boxOpen = e["boxOpen"];
        sounds.block_destroy = e["block_destroy"];
        sounds.cash = e["cash"];
        sounds.chocolate = e["chocolate"];
        sounds.click = e["click"];
        sounds.complete = [e["complete0"], e["complete1"]];
        sounds.colorBombExpl = e["colorBombExpl"];
        sounds.destroyPackage = e["destroyPackage"];
        // Listed by index, which is rising pitch. A further variant needs both a higher loop bound
        // in MakeEffects and an entry here.
        sounds.destroy = [e["destroy0"], e["destroy1"], e["destroy2"], e["destroy3"]];
        sounds.drop = [e["drop0"], e["drop1"], e["drop2"]];
        sounds.explosion = e["explosion"];
        sounds.gameOver = [e["gameOver0"], e["gameOver1"]];
        sounds.getStarIngr = e["getStarIngr"];
        sounds.hammer = e["hammer"];
        sounds.ice = e["ice"];
        sounds.luckyWheel = e["luckyWheel"];
        sounds.noMatch = e["noMatch"];
        sounds.star = [e["star0"], e["star1"], e["star2"]];
        sounds.stars = e["stars"];
        sounds.swish = [e["swish0"], e["swish1"]];
        sounds.strippedExplosion = e["strippedExplosion"];
        sounds.timeOut = e["timeOut"];
        sounds.wrongMatch = e["wrongMatch"];
        sounds.wafer = e["wafer"];
        sounds.yeahChild = e["yeahChild"];
        sounds.wobbleTotem = e["wobbleTotem"];
    }

    /// <summary>Track 0 plays on the map, track 1 in a level.</summary>
    public static void Fill(MusicBase music)
    {
        // Clearing first keeps the track numbers fixed: filling the same holder twice still leaves
        // two tracks, not four.
        music.music.Clear();
        music.music.AddRange([Map.Value, Level.Value]);
    }

    private static Dictionary<string, AudioClip> MakeEffects()
    {
        var w = SoundSynth.Wave.Sine;
        var tri = SoundSynth.Wave.Triangle;
        var sq = SoundSynth.Wave.Square;
        var noise = SoundSynth.Wave.Noise;
        var clips = new Dictionary<string, AudioClip>();
        // Assigning through the indexer means a repeated name replaces the earlier clip without an
        // error. The seconds are the clip's whole length, and each effect below keeps the start
        // plus duration of its tones within it.
        void Add(string name, float seconds, Action<SoundSynth> draw) => clips[name] = SoundSynth.OnFirstUse(name, seconds, draw);
        // Takes a note number in semitones, so adding 12 doubles the frequency: N(72) to N(84)
        // slides up one octave.
        static float N(int midi) => SoundSynth.Hz(midi);

        Add("click", 0.06f, s => s.Tone(0, 0.05f, 1400, 900, tri, 0.5f, 0.001f, 0.03f));
        Add("swish0", 0.25f, s => s.Tone(0, 0.22f, 300, 1200, noise, 0.12f, 0.04f, 0.12f));
        Add("swish1", 0.25f, s => s.Tone(0, 0.22f, 1200, 300, noise, 0.12f, 0.02f, 0.14f));
        // pieces: a soft pop, each copy a little higher, so cascades climb
        for (var i = 0; i < 4; i++)
        {
            // Declared inside the loop because the callback runs later: each clip captures its own
            // pitch, whereas a captured i would read 4 in all of them. The notes are 76, 78, 80
            // and 82, and each pop falls from 1.5 times its pitch.
            var pitch = N(76 + i * 2);
            Add("destroy" + i, 0.16f, s => s.Tone(0, 0.14f, pitch * 1.5f, pitch, w, 0.45f, 0.002f, 0.1f).Tone(0, 0.04f, 2000, 800, noise, 0.08f, 0.001f, 0.03f));
        }
        for (var i = 0; i < 3; i++)
        {
            // Notes 52, 55 and 58, three semitones apart, each captured separately as for the pops
            // above.
            var pitch = N(52 + i * 3);
            Add("drop" + i, 0.1f, s => s.Tone(0, 0.08f, pitch * 1.3f, pitch, tri, 0.3f, 0.001f, 0.06f));
        }
        Add("appearStipedColorBomb", 0.35f, s => s.Tone(0, 0.3f, N(72), N(84), tri, 0.35f, 0.01f, 0.1f, vibratoHz: 12).Tone(0.05f, 0.25f, N(79), N(91), w, 0.2f));
        Add("appearPackage", 0.3f, s => s.Tone(0, 0.12f, N(67), N(67), sq, 0.2f).Tone(0.1f, 0.18f, N(74), N(74), sq, 0.2f));
        Add("strippedExplosion", 0.45f, s => s.Tone(0, 0.4f, 2400, 200, noise, 0.25f, 0.002f, 0.3f).Tone(0, 0.3f, N(84), N(60), sq, 0.15f));
        Add("destroyPackage", 0.3f, s => s.Tone(0, 0.25f, N(60), N(48), sq, 0.25f, 0.002f, 0.2f));
        Add("explosion", 0.6f, s => s.Tone(0, 0.55f, 900, 60, noise, 0.45f, 0.002f, 0.45f).Tone(0, 0.4f, 90, 40, w, 0.5f));
        Add("colorBombExpl", 0.8f, s =>
        {
            // This loop runs inside the callback, so using i directly is fine. Notes start every
            // 0.08 s but last 0.3 s, so they overlap into a rising shimmer from 72 to 87.
            for (var i = 0; i < 6; i++) s.Tone(i * 0.08f, 0.3f, N(72 + i * 3), N(72 + i * 3), tri, 0.22f);
            s.Tone(0, 0.7f, 1500, 100, noise, 0.15f, 0.01f, 0.5f);
        });
        Add("block_destroy", 0.25f, s => s.Tone(0, 0.2f, 700, 300, noise, 0.35f, 0.001f, 0.15f).Tone(0, 0.12f, 220, 160, sq, 0.15f));
        Add("chocolate", 0.3f, s => s.Tone(0, 0.25f, 400, 120, noise, 0.3f, 0.005f, 0.2f));
        Add("ice", 0.35f, s => s.Tone(0, 0.3f, N(96), N(91), w, 0.25f, 0.001f, 0.25f).Tone(0.02f, 0.2f, 5000, 3000, noise, 0.1f, 0.001f, 0.15f));
        Add("wafer", 0.25f, s => s.Tone(0, 0.2f, 3000, 1200, noise, 0.25f, 0.001f, 0.15f));
        Add("wrongMatch", 0.3f, s => s.Tone(0, 0.12f, N(62), N(62), sq, 0.2f).Tone(0.13f, 0.15f, N(58), N(58), sq, 0.2f));
        Add("noMatch", 0.6f, s => s.Tone(0, 0.55f, N(67), N(55), tri, 0.3f, 0.01f, 0.2f));
        Add("complete0", 1.1f, s =>
        {
            int[] notes = [72, 76, 79, 84];
            // The last note starts at 0.36 s and is held for 0.6 s, ending at 0.96 s of the 1.1 s
            // clip. Adding notes means lengthening the clip and moving the i == 3 test.
            for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.12f, i == 3 ? 0.6f : 0.16f, N(notes[i]), N(notes[i]), tri, 0.3f);
        });
        Add("complete1", 1.4f, s =>
        {
            int[] notes = [67, 72, 76, 79, 76, 79, 84];
            for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.1f, i == notes.Length - 1 ? 0.7f : 0.14f, N(notes[i]), N(notes[i]), sq, 0.14f);
            // The low note enters with the seventh and last melody note, at 6 * 0.1 = 0.6 s, and
            // ends exactly at the clip's 1.4 s.
            s.Tone(0.6f, 0.8f, N(48), N(48), tri, 0.3f);
        });
        Add("gameOver0", 0.9f, s =>
        {
            int[] notes = [67, 64, 60];
            for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.2f, 0.3f, N(notes[i]), N(notes[i]), tri, 0.3f);
        });
        Add("gameOver1", 1.2f, s =>
        {
            int[] notes = [64, 63, 62, 61];
            // Only the last note bends: it slides from 61 down to 60 and is held for 0.5 s, while
            // the others stay level.
            for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.22f, i == 3 ? 0.5f : 0.22f, N(notes[i]), N(notes[i] - (i == 3 ? 1 : 0)), sq, 0.15f);
        });
        for (var i = 0; i < 3; i++)
        {
            // Notes 79, 83 and 87, so each star sounds four semitones above the one before; the
            // quieter sine at twice the frequency adds the octave.
            var note = N(79 + i * 4);
            Add("star" + i, 0.45f, s => s.Tone(0, 0.4f, note, note, tri, 0.3f, 0.002f, 0.3f).Tone(0, 0.3f, note * 2, note * 2, w, 0.12f));
        }
        Add("stars", 0.5f, s => s.Tone(0, 0.2f, N(88), N(88), tri, 0.25f).Tone(0.1f, 0.35f, N(91), N(91), tri, 0.25f));
        Add("getStarIngr", 0.4f, s => s.Tone(0, 0.35f, N(84), N(91), tri, 0.3f, 0.002f, 0.2f));
        Add("cash", 0.35f, s => s.Tone(0, 0.1f, N(88), N(88), sq, 0.15f).Tone(0.08f, 0.25f, N(95), N(95), sq, 0.15f));
        Add("alert", 0.4f, s => s.Tone(0, 0.15f, N(81), N(81), tri, 0.3f).Tone(0.18f, 0.18f, N(81), N(81), tri, 0.3f));
        Add("timeOut", 0.5f, s => s.Tone(0, 0.1f, N(84), N(84), sq, 0.15f).Tone(0.25f, 0.1f, N(84), N(84), sq, 0.15f));
        Add("boxOpen", 0.6f, s => s.Tone(0, 0.15f, 300, 200, noise, 0.2f).Tone(0.12f, 0.45f, N(72), N(96), tri, 0.25f, 0.01f, 0.2f));
        Add("luckyWheel", 0.5f, s =>
        {
            // Eight ticks of 0.03 s, one every 0.06 s, so silence separates them like a wheel's
            // clicks.
            for (var i = 0; i < 8; i++) s.Tone(i * 0.06f, 0.03f, 2500, 2000, tri, 0.2f, 0.001f, 0.02f);
        });
        Add("hammer", 0.35f, s => s.Tone(0, 0.3f, 180, 60, w, 0.6f, 0.001f, 0.25f).Tone(0, 0.08f, 1500, 500, noise, 0.3f, 0.001f, 0.06f));
        Add("boostColorReplace", 0.6f, s => s.Tone(0, 0.55f, N(72), N(96), w, 0.25f, 0.02f, 0.2f, vibratoHz: 9));
        Add("boostBomb", 0.4f, s => s.Tone(0, 0.35f, 600, 80, noise, 0.3f));
        Add("yeahChild", 0.5f, s => s.Tone(0, 0.45f, N(76), N(83), tri, 0.3f, 0.01f, 0.2f, vibratoHz: 6));
        Add("wobbleTotem", 0.5f, s => s.Tone(0, 0.45f, N(55), N(55), tri, 0.35f, 0.01f, 0.2f, vibratoHz: 8));
        return clips;
    }

    // A calm tune for the map: C – Am – F – G, a melody over a soft bass, two bars each.
    private static AudioClip MapTune() => Tune("map", 96, [60, 57, 53, 55],
        [76, 79, 81, 79, 76, 74, 72, 74, 72, 76, 77, 76, 74, 72, 71, 74], 0.18f);

    // A brighter one for the board: C – F – G – C.
    private static AudioClip LevelTune() => Tune("level", 120, [60, 65, 67, 60],
        [72, 74, 76, 79, 77, 76, 74, 72, 74, 76, 77, 79, 81, 79, 76, 74], 0.16f);

    /// <summary>
    /// Works out the length from the score, so tempo or chords can change without a separate
    /// duration to update. The notes are drawn only when the clip is first used.
    /// </summary>
    private static AudioClip Tune(string name, int bpm, int[] chordRoots, int[] melody, float melodyVolume)
    {
        // Seconds per beat: 0.625 at 96 bpm and 0.5 at 120.
        var beat = 60f / bpm;
        // Two bars of four beats per chord, so four roots give 8 bars: 20 s for the map tune and
        // 16 s for the level tune.
        var bars = chordRoots.Length * 2;
        return SoundSynth.OnFirstUse(name, bars * 4 * beat, synth => Play(synth, beat, bars, chordRoots, melody, melodyVolume));
    }

    private static void Play(SoundSynth synth, float beat, int bars, int[] chordRoots, int[] melody, float melodyVolume)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            // Integer division holds each root for two bars: bars 0 and 1 use the first, bars 6
            // and 7 the fourth.
            var root = chordRoots[bar / 2];
            var t = bar * 4 * beat;
            // The bass sits two octaves under the root and jumps up a fifth on the second and
            // fourth beats: root 60 gives 36, 43, 36, 43. Sounding for 0.9 of a beat leaves a
            // small gap between notes.
            for (var b = 0; b < 4; b++)
                synth.Tone(t + b * beat, beat * 0.9f, SoundSynth.Hz(root - 24 + (b % 2 == 1 ? 7 : 0)), SoundSynth.Hz(root - 24 + (b % 2 == 1 ? 7 : 0)), SoundSynth.Wave.Triangle, 0.22f, 0.01f, 0.1f);
            foreach (var step in new[] { 0, 4, 7 })
                synth.Tone(t, 4 * beat, SoundSynth.Hz(root + step), SoundSynth.Hz(root + step), SoundSynth.Wave.Sine, 0.05f, 0.3f, 0.4f);
        }
        // Spreads the melody evenly over the whole tune, whatever its number of notes. Sixteen
        // notes over 20 s get 1.25 s each, which is two beats; a longer melody plays faster
        // instead of running past the end.
        var noteLength = bars * 4 * beat / melody.Length;
        for (var i = 0; i < melody.Length; i++)
            synth.Tone(i * noteLength, noteLength * 0.85f, SoundSynth.Hz(melody[i]), SoundSynth.Hz(melody[i]), SoundSynth.Wave.Triangle, melodyVolume, 0.01f, 0.12f, vibratoHz: 5);
    }
}
