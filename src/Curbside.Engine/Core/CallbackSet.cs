/*
 * Finds by reflection which per-frame callbacks a component type overrides, so that
 * ComponentLifecycle lists a component only for the passes its type needs. The answer depends on
 * the type alone, which is why it can be cached.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Engine;

/// <summary>Which frame callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
}

internal static class CallbackSets
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> cache = new();

    public static CallbackSet Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var set = CallbackSet.None;
        if (Overrides(t, nameof(Component.OnFrame))) set |= CallbackSet.Frame;
        if (Overrides(t, nameof(Component.OnPhysicsStep))) set |= CallbackSet.PhysicsStep;
        if (Overrides(t, nameof(Component.OnAfterFrame))) set |= CallbackSet.AfterFrame;
        return set;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod finds the most derived version, so a declaring type other than Component means
        // a subclass overrides the callback.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
