using System.Reflection;

namespace Tilefall.Engine;

/// <summary>Which per-frame methods a component type overrides, so the world skips the empty ones.</summary>
internal sealed class ScriptHooks
{
    private static readonly Dictionary<Type, ScriptHooks> Cache = new();

    public bool Update, LateUpdate, FixedUpdate, OnGUI, Visibility;

    public static ScriptHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = new ScriptHooks
            {
                Update = Overrides(type, nameof(Script.Update)),
                LateUpdate = Overrides(type, nameof(Script.LateUpdate)),
                FixedUpdate = Overrides(type, nameof(Script.FixedUpdate)),
                OnGUI = Overrides(type, nameof(Script.OnGUI)),
                Visibility = Overrides(type, nameof(Script.OnBecameVisible)) || Overrides(type, nameof(Script.OnBecameInvisible)),
            };
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Script);
    }
}
