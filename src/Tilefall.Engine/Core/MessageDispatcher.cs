using System.Reflection;

namespace Tilefall.Engine;

/// <summary>Calls methods by name on an object's components (animation events, SendMessage).</summary>
internal sealed class MessageDispatcher
{
    private readonly World _world;
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    public MessageDispatcher(World world) => _world = world;

    public int Send(SceneObject obj, string method, object? argument)
    {
        var delivered = 0;
        foreach (var c in obj.Components.ToList())
        {
            if (c.Removed) continue;
            var m = Lookup(c.GetType(), method);
            if (m == null) continue;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : [Convert(argument, ps[0].ParameterType)];
            _world.Call(c, method, s => m.Invoke(s, args));
            delivered++;
        }
        return delivered;
    }

    private static object? Convert(object? value, Type type)
    {
        if (value == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value)) return value;
        try { return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch { return type.IsValueType ? Activator.CreateInstance(type) : null; }
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var m)) return m;
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .FirstOrDefault(x => x.Name == name && x.GetParameters().Length <= 1);
            Cache[(type, name)] = m;
            return m;
        }
    }
}
