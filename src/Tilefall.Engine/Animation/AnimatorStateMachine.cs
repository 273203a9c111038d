namespace Tilefall.Engine;

/// <summary>
/// One animator's run of its controller: the current state and its playhead, the parameter values, and
/// the choice of transition. Each step advances the state (its events fire), writes the pose, then takes
/// at most one transition: any-state transitions first, then the state's own, in the order they were added.
/// </summary>
internal sealed class AnimatorStateMachine
{
    private readonly ClipSampler _sampler;
    private readonly Action<AnimationEvent> _send;
    private readonly Func<bool> _alive;

    public AnimatorStateMachine(AnimatorController controller, ClipSampler sampler, Action<AnimationEvent> send, Func<bool> alive)
    {
        Controller = controller;
        Parameters = new AnimatorParameters(controller);
        _sampler = sampler;
        _send = send;
        _alive = alive;
        Restart();
    }

    public AnimatorController Controller { get; }
    public AnimatorParameters Parameters { get; }
    public AnimatorState? Current { get; private set; }
    public ClipPlayback? Playback { get; private set; }

    public void Restart()
    {
        Parameters.Reset();
        Current = null;
        Playback = null;
        if (Controller.DefaultState is { } s) Enter(s, 0f);
    }

    public void Enter(AnimatorState state, float normalizedTime)
    {
        _quietState = null;
        Current = state;
        Playback = new ClipPlayback(state.Clip, normalizedTime * Math.Max(state.Clip.Length, 0f));
    }

    public void Step(double delta)
    {
        var state = Current;
        var playback = Playback;
        if (state == null || playback == null) return;

        var rate = state.Speed * (state.SpeedParameter != null ? Parameters[state.SpeedParameter] : 1f);
        var before = playback.NormalizedTime;
        _stepping = playback;
        var still = playback.Advance(delta * Math.Max(0f, rate), _fire ??= Fire);
        if (!still) return;
        _sampler.Sample(state.Clip, (float)playback.Time);
        // the pose may have hidden the animated object itself
        if (Playback != playback || !_alive()) return;

        if (Quiet(state)) return;
        var transition = Pick(state, before, playback);
        if (transition == null)
        {
            RememberQuiet(state);
            return;
        }
        Parameters.Consume(transition);
        Enter(transition.To, 0f);
        _sampler.Sample(transition.To.Clip, 0f);
    }

    // A state whose transitions all wait on parameters can only leave once a parameter or the controller
    // changes: until then the choice is known to find nothing, and the idle pieces of a board skip it.
    private AnimatorState? _quietState;
    private int _quietVersion;
    private int _quietRevision;

    private bool Quiet(AnimatorState state) =>
        state == _quietState && Parameters.Version == _quietVersion && Controller.Revision == _quietRevision;

    private void RememberQuiet(AnimatorState state)
    {
        if (WaitsOnExitTime(Controller.AnyStateTransitions) || WaitsOnExitTime(state.Transitions)) return;
        _quietState = state;
        _quietVersion = Parameters.Version;
        _quietRevision = Controller.Revision;
    }

    private static bool WaitsOnExitTime(IReadOnlyList<AnimatorTransition> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
            if (transitions[i].HasExitTime) return true;
        return false;
    }

    private ClipPlayback? _stepping;
    private Func<AnimationEvent, bool>? _fire;

    // an event handler may switch the state (a new playhead) or hide the object: then this step stops
    private bool Fire(AnimationEvent e)
    {
        var playback = _stepping;
        _send(e);
        return Playback == playback && _alive();
    }

    private AnimatorTransition? Pick(AnimatorState state, double before, ClipPlayback playback)
    {
        // index loops: these run for every animator every frame, and a foreach over the interface boxes its enumerator
        var any = Controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
            if ((any[i].CanTransitionToSelf || any[i].To != state) && Ready(any[i], before, playback)) return any[i];
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Ready(own[i], before, playback)) return own[i];
        return null;
    }

    private bool Ready(AnimatorTransition t, double before, ClipPlayback playback)
    {
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, before, playback)) return false;
        var conditions = t.Conditions;
        var indexes = t.ParameterIndexes;
        for (var i = 0; i < conditions.Count; i++)
            if (!Parameters.Holds(conditions[i], indexes[i])) return false;
        return true;
    }

    // a looping state offers its exit time once per loop; a state without loop from then on
    private static bool ExitTimeReached(float exitTime, double before, ClipPlayback playback)
    {
        const double tolerance = 1e-6;
        var now = playback.NormalizedTime;
        if (now + tolerance < exitTime) return false;
        if (!playback.Clip.Loop) return true;
        return Math.Floor(before - exitTime + tolerance) < Math.Floor(now - exitTime + tolerance);
    }
}
