using System.Collections.Concurrent;
using System.Reflection;

namespace Tilefall.Engine;

/// <summary>Which per-frame methods a component type overrides, so the world skips the empty ones.</summary>
internal sealed class ScriptHooks
{
    // read for every component added: a lock-free read, where a lock cost more than the lookup itself
    private static readonly ConcurrentDictionary<Type, ScriptHooks> Cache = new();

    public bool Update, LateUpdate, FixedUpdate, OnGUI, Visibility;

    public static ScriptHooks For(Type type) => Cache.GetOrAdd(type, static t => new ScriptHooks
    {
        Update = Overrides(t, nameof(Script.Update)),
        LateUpdate = Overrides(t, nameof(Script.LateUpdate)),
        FixedUpdate = Overrides(t, nameof(Script.FixedUpdate)),
        OnGUI = Overrides(t, nameof(Script.OnGUI)),
        Visibility = Overrides(t, nameof(Script.OnBecameVisible)) || Overrides(t, nameof(Script.OnBecameInvisible)),
    });

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Script);
    }
}
