namespace Tilefall.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object in the animation phase: parameters drive
/// transitions between states, each state plays a clip whose events are sent to this object.
/// Showing the object (every OnEnable) starts over in the default state with the default parameters.
/// </summary>
public sealed class Animator : Script, IAnimated
{
    private AnimatorController? _controller;
    private AnimatorStateMachine? _machine;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _machine = value == null
                ? null
                : new AnimatorStateMachine(value, new ClipSampler(Transform), e => SceneObject.SendMessage(e.FunctionName, e.Argument), () => IsActiveAndEnabled);
        }
    }

    /// <summary>Multiplies every state's speed; 0 holds the current clip.</summary>
    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    protected internal override void OnEnable() => _machine?.Restart();

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime)
    {
        var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime;
        _machine?.Step(dt * Math.Max(0f, Speed));
    }

    /// <summary>Switches to a state at once, at a normalized time of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_machine == null) { Warn($"cannot play '{stateName}' without a controller"); return; }
        var state = _machine.Controller.GetState(stateName);
        if (state == null) { Warn($"no state '{stateName}' in '{_machine.Controller.Name}'"); return; }
        _machine.Enter(state, normalizedTime);
    }

    public bool HasState(string stateName) => _controller?.GetState(stateName) != null;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var state = _machine?.Current;
        var playback = _machine?.Playback;
        if (state == null || playback == null) return new AnimatorStateInfo("", 0f, 0f, false);
        return new AnimatorStateInfo(state.Name, (float)playback.NormalizedTime, state.Clip.Length, state.Clip.Loop);
    }

    // Deliberately does nothing: game code calls this while windows are still closing, and stopping
    // the animator there would swallow the clip-end events and transitions that finish the close.
    public void StopPlayback() { }

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Usable(name, type)) _machine!.Parameters[name] = value;
    }

    private float Get(string name, AnimatorParameterType type) => Usable(name, type) ? _machine!.Parameters[name] : 0f;

    private bool Usable(string name, AnimatorParameterType type)
    {
        if (_machine == null) { Warn($"no controller for parameter '{name}'"); return false; }
        var problem = _machine.Parameters.Check(name, type);
        if (problem != null) Warn(problem);
        return problem == null;
    }

    private void Warn(string message) => SceneObject.World.Log.Warning($"Animator on '{SceneObject}': {message}");
}
