namespace Tilefall.Engine;

/// <summary>One animator's parameter values, reset to the controller's defaults on every restart.</summary>
internal sealed class AnimatorParameters
{
    private readonly AnimatorController _controller;
    // by the parameter's place in the controller's list (parameters are only ever added)
    private float[] _values = [];

    /// <summary>Moves on with every change of a value.</summary>
    public int Version { get; private set; }

    public AnimatorParameters(AnimatorController controller)
    {
        _controller = controller;
        Reset();
    }

    public void Reset()
    {
        var parameters = _controller.Parameters;
        if (_values.Length != parameters.Count) _values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
        Version++;
    }

    /// <summary>Null when the parameter is missing or of another type.</summary>
    public string? Check(string name, AnimatorParameterType type)
    {
        var p = _controller.GetParameter(name);
        if (p == null) return $"parameter '{name}' does not exist";
        if (p.Type != type) return $"parameter '{name}' is a {p.Type}, not a {type}";
        return null;
    }

    /// <summary>An undeclared name reads 0 and takes no value.</summary>
    public float this[string name]
    {
        get => Get(_controller.IndexOf(name));
        set
        {
            var i = _controller.IndexOf(name);
            if (i < 0) return;
            Grow();
            _values[i] = value;
            Version++;
        }
    }

    private float Get(int index)
    {
        if (index < 0) return 0f;
        Grow();
        return _values[index];
    }

    // a parameter declared after this animator started takes its default
    private void Grow()
    {
        if (_values.Length == _controller.ParameterCount) return;
        var parameters = _controller.Parameters;
        var old = _values.Length;
        Array.Resize(ref _values, parameters.Count);
        for (var i = old; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
        Version++;
    }

    public bool Holds(AnimatorCondition c, int index)
    {
        var v = Get(index);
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
        var parameters = _controller.Parameters;
        foreach (var i in t.ParameterIndexes)
            if (i >= 0 && parameters[i].Type == AnimatorParameterType.Trigger)
            {
                Grow();
                _values[i] = 0f;
                Version++;
            }
    }
}
