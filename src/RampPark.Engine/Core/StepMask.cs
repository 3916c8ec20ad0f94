/*
 * Reflects over a component type to learn which step methods it overrides, so that GameWorld, on
 * first enabling a component, adds it only to the step lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace RampPark.Engine.Core;

/// <summary>Which per-frame steps a component type overrides, found once per type.</summary>
[Flags]
internal enum StepMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class StepMasks
{
    private static readonly ConcurrentDictionary<Type, StepMask> Cache = new();

    public static StepMask For(Type t) => Cache.GetOrAdd(t, Compute);

    private static StepMask Compute(Type t)
    {
        StepMask m = StepMask.None;
        if (Overrides(t, "Update")) m |= StepMask.Update;
        if (Overrides(t, "FixedUpdate")) m |= StepMask.FixedUpdate;
        if (Overrides(t, "LateUpdate")) m |= StepMask.LateUpdate;
        // Overriding Update and LateUpdate gives 1 | 4 = 5.
        return m;
    }

    private static bool Overrides(Type t, string name)
    {
        var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An inherited method reports the class that declares it, so an override in an
        // intermediate base class counts too.
        return mi != null && mi.DeclaringType != typeof(Component);
    }
}
