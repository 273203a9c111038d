namespace Tilefall.Engine;

/// <summary>
/// The shared definition of a state machine: parameters, states, transitions and the default state.
/// Many animators can use one controller; each keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorState> _stateOrder = new();
    private readonly Dictionary<string, AnimatorParameter> _parameters = new();
    private readonly List<AnimatorParameter> _parameterOrder = new();
    private readonly Dictionary<string, int> _indexes = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _default;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    /// <summary>Moves on with every state, parameter, transition or condition added, so a runner can tell its cached choices still hold.</summary>
    internal int Revision { get; set; }
    public IReadOnlyList<AnimatorState> States => _stateOrder;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameterOrder;
    /// <summary>Checked in every state, before the state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState => _default;

    public AnimatorController SetDefaultState(string name)
    {
        _default = RequireState(name);
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        if (speedParameter != null) Declare(speedParameter, AnimatorParameterType.Float, 1f);
        var state = new AnimatorState(name, clip, speed, speedParameter);
        _states[name] = state;
        _stateOrder.Add(state);
        _default ??= state;
        Revision++;
        return state;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameters.ContainsKey(name)) throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        var p = new AnimatorParameter(name, type, defaultValue);
        _parameters[name] = p;
        _indexes[name] = _parameterOrder.Count;
        _parameterOrder.Add(p);
        Revision++;
        return this;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorParameter? GetParameter(string name) => _parameters.GetValueOrDefault(name);

    internal int ParameterCount => _parameterOrder.Count;

    /// <summary>The parameter's place in <see cref="Parameters"/>, or -1.</summary>
    internal int IndexOf(string name) => _indexes.TryGetValue(name, out var i) ? i : -1;

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = RequireState(from);
        var t = new AnimatorTransition(this, source, RequireState(to));
        source.Transitions.Add(t);
        Revision++;
        return t;
    }

    /// <summary>A transition checked in every state, before the state's own ones.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(this, null, RequireState(to));
        _anyState.Add(t);
        Revision++;
        return t;
    }

    /// <summary>Declares a parameter used by a condition unless it exists; a clash of types is an error.</summary>
    internal string Declare(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameters.TryGetValue(name, out var p))
        {
            if (p.Type != type) throw new ArgumentException($"controller '{Name}': parameter '{name}' is a {p.Type}, not a {type}", nameof(name));
            return name;
        }
        AddParameter(name, type, defaultValue);
        return name;
    }

    private AnimatorState RequireState(string name) =>
        _states.GetValueOrDefault(name) ?? throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));

    public override string ToString() => Name;
}
