namespace Tilefall.Engine;

/// <summary>
/// A switch from one state (or any state) to another when every condition holds and, with an exit time,
/// once the source state's normalized time reaches it. The switch is immediate (no cross-fade).
/// Built fluently: <c>controller.AddTransition("Idle", "Open").WhenTrigger("Open")</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();
    // each condition's parameter as a place in the controller's list, so a check needs no name lookup
    internal readonly List<int> ParameterIndexes = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for an any-state transition.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; private set; }
    /// <summary>Normalized time of the source state: 1 is the end of its clip.</summary>
    public float ExitTime { get; private set; } = 1f;
    /// <summary>Whether an any-state transition may restart the state it would enter.</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        var p = _controller.GetParameter(parameter)
            ?? throw new ArgumentException($"transition {this}: no parameter '{parameter}' (declare it on the controller first)", nameof(parameter));
        var fits = p.Type switch
        {
            AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
        };
        if (!fits) throw new ArgumentException($"transition {this}: {mode} does not apply to {p.Type} '{parameter}'", nameof(mode));
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        ParameterIndexes.Add(_controller.IndexOf(parameter));
        _controller.Revision++;
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) =>
        When(_controller.Declare(trigger, AnimatorParameterType.Trigger), AnimatorConditionMode.If);

    public AnimatorTransition WhenBool(string name, bool value) =>
        When(_controller.Declare(name, AnimatorParameterType.Bool), value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    public AnimatorTransition WhenInt(string name, AnimatorConditionMode mode, int value) =>
        When(_controller.Declare(name, AnimatorParameterType.Int), mode, value);

    public AnimatorTransition WhenFloat(string name, AnimatorConditionMode mode, float value) =>
        When(_controller.Declare(name, AnimatorParameterType.Float), mode, value);

    /// <summary>Waits for the source state's clip to reach this normalized time (1: its end).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        _controller.Revision++;
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        _controller.Revision++;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}
