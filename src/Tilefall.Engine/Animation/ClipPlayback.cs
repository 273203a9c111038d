namespace Tilefall.Engine;

/// <summary>
/// The playhead of one clip: advances, fires each event once per pass (also when a frame jumps over
/// its time or over several loops), and reports the end of a pass. Time is kept in double so long
/// runs of small frames do not drift.
/// </summary>
internal sealed class ClipPlayback
{
    // a frame landing this close to an event or the end counts as reaching it (float frame times)
    private const double Epsilon = 1e-5;
    // a zero-length clip still needs a positive length to divide by; it ends on its first step
    private const double MinLength = 1e-4;
    // past this many loops in one frame, the rest are skipped without events
    private const int MaxPassesPerStep = 1000;

    private int _nextEvent;

    public ClipPlayback(AnimationClip clip, double startTime)
    {
        Clip = clip;
        Length = Math.Max(clip.Length, MinLength);
        startTime = Math.Max(0, startTime);
        Elapsed = startTime;
        if (clip.Loop && startTime >= Length)
        {
            CompletedPasses = (int)Math.Min(Math.Floor(startTime / Length), int.MaxValue);
            Time = startTime - CompletedPasses * Length;
        }
        else Time = Math.Min(startTime, Length);
        // an event exactly at the start time belongs to this pass
        while (_nextEvent < clip.Events.Count && clip.Events[_nextEvent].Time < Time - Epsilon) _nextEvent++;
    }

    public AnimationClip Clip { get; }
    public double Length { get; }
    /// <summary>Time within the current pass, 0 to Length; what the pose is sampled at.</summary>
    public double Time { get; private set; }
    /// <summary>Time since the start, over all passes; keeps growing after a clip without loop ends.</summary>
    public double Elapsed { get; private set; }
    public int CompletedPasses { get; private set; }
    /// <summary>A clip without loop has reached its end.</summary>
    public bool Ended { get; private set; }
    public double NormalizedTime => Elapsed / Length;

    /// <summary>
    /// Moves the playhead on; <paramref name="fire"/> delivers one event and answers whether this playhead
    /// is still the one in charge (a handler may play something else or hide the object): false stops here.
    /// </summary>
    public bool Advance(double delta, Func<AnimationEvent, bool> fire)
    {
        if (delta <= 0) return true;
        Elapsed += delta;
        if (Ended) return true;
        var events = Clip.Events;
        var remaining = delta;
        var passes = 0;
        while (true)
        {
            var target = Time + remaining;
            var reachesEnd = target + Epsilon >= Length;
            var limit = (reachesEnd ? Length : target) + Epsilon;
            while (_nextEvent < events.Count && events[_nextEvent].Time <= limit)
            {
                var e = events[_nextEvent++];
                if (!fire(e)) return false;
            }
            if (!reachesEnd)
            {
                Time = target;
                return true;
            }

            CompletedPasses++;
            Elapsed = Math.Max(Elapsed, CompletedPasses * Length);
            if (!Clip.Loop)
            {
                Time = Length;
                Ended = true;
                return true;
            }
            remaining = Math.Max(0, target - Length);
            Time = 0;
            _nextEvent = 0;
            if (++passes >= MaxPassesPerStep)
            {
                var skipped = Math.Floor(remaining / Length);
                CompletedPasses += (int)Math.Min(skipped, int.MaxValue - CompletedPasses);
                remaining -= skipped * Length;
            }
        }
    }
}
