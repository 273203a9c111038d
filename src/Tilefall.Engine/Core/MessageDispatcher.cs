using System.Collections.Concurrent;
using System.Reflection;

namespace Tilefall.Engine;

/// <summary>Calls methods by name on an object's components (animation events, SendMessage).</summary>
internal sealed class MessageDispatcher
{
    private readonly World _world;
    // a receiver: the method and the type of its one parameter, if it takes one
    private sealed record Receiver(MethodInfo Method, Type? Parameter);

    // looked up for every animation event: lock-free reads
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Cache = new();
    private readonly ListPool<Script> _lists = new();

    public MessageDispatcher(World world) => _world = world;

    public int Send(SceneObject obj, string method, object? argument)
    {
        var delivered = 0;
        // a receiver may add or remove components: the list is read from a copy
        var components = _lists.Rent();
        components.AddRange(obj.Components);
        foreach (var c in components)
        {
            if (c.Removed) continue;
            var r = Lookup(c.GetType(), method);
            if (r == null) continue;
            object?[]? args = r.Parameter == null ? null : [Convert(argument, r.Parameter)];
            var m = r.Method;
            _world.Call(c, method, s => m.Invoke(s, args));
            delivered++;
        }
        _lists.Return(components);
        return delivered;
    }

    private static object? Convert(object? value, Type type)
    {
        if (value == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value)) return value;
        try { return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch { return type.IsValueType ? Activator.CreateInstance(type) : null; }
    }

    private static Receiver? Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        MethodInfo? m = null;
        for (var t = key.Item1; t != null && m == null; t = t.BaseType)
            m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(x => x.Name == key.Item2 && x.GetParameters().Length <= 1);
        if (m == null) return null;
        var ps = m.GetParameters();
        return new Receiver(m, ps.Length == 0 ? null : ps[0].ParameterType);
    });
}
