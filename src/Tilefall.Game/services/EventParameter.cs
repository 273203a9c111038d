namespace Tilefall.Game;

/// <summary>One named parameter of an event: an integer, a text or a flag.</summary>
public readonly record struct EventParameter(string Name, object Value)
{
    public static EventParameter Int(string name, long value) => new(name, value);
    public static EventParameter Text(string name, string value) => new(name, value);
}
