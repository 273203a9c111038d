/*
 * Decides by reflection whether a type overrides a pointer callback, and remembers each answer
 * under a lock on the cache.
 */
using System.Reflection;

namespace Tilefall.Engine;

/// <summary>Which component types take UI presses: those that override a pointer callback of <see cref="Script"/>.</summary>
internal static class PointerHooks
{
    private static readonly Dictionary<Type, bool> Cache = new();
    private static readonly string[] Names =
        [nameof(Script.OnPointerDown), nameof(Script.OnPointerUp), nameof(Script.OnPointerClick), nameof(Script.OnPointerDrag)];

    public static bool Handles(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var handles)) return handles;
            // The lookup also finds inherited methods, so an override in a base class between the
            // type and Script counts too.
            handles = Names.Any(name =>
                type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } m
                && m.DeclaringType != typeof(Script));
            Cache[type] = handles;
            return handles;
        }
    }
}
