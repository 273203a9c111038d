namespace Tilefall.Engine;

/// <summary>One animator's parameter values, reset to the controller's defaults on every restart.</summary>
internal sealed class AnimatorParameters
{
    private readonly AnimatorController _controller;
    private readonly Dictionary<string, float> _values = new();

    public AnimatorParameters(AnimatorController controller)
    {
        _controller = controller;
        Reset();
    }

    public void Reset()
    {
        _values.Clear();
        foreach (var p in _controller.Parameters) _values[p.Name] = p.DefaultValue;
    }

    /// <summary>Null when the parameter is missing or of another type.</summary>
    public string? Check(string name, AnimatorParameterType type)
    {
        var p = _controller.GetParameter(name);
        if (p == null) return $"parameter '{name}' does not exist";
        if (p.Type != type) return $"parameter '{name}' is a {p.Type}, not a {type}";
        return null;
    }

    public float this[string name]
    {
        get => _values.GetValueOrDefault(name);
        set => _values[name] = value;
    }

    public bool Holds(AnimatorCondition c)
    {
        var v = this[c.Parameter];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equal => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers a transition used.</summary>
    public void Consume(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (_controller.GetParameter(c.Parameter)?.Type == AnimatorParameterType.Trigger) _values[c.Parameter] = 0f;
    }
}
