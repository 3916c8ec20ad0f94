/*
 * Answers whether a component type overrides at least one of the three trigger callbacks, by
 * reflection the first time and from a concurrent dictionary after that.
 */
using System.Collections.Concurrent;
using System.Reflection;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>Which component types handle trigger events, found once per type.</summary>
internal static class TriggerReceivers
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();
    private static readonly Type[] Parameters = { typeof(Collider) };

    public static bool For(Type t) => Cache.GetOrAdd(t, Compute);

    private static bool Compute(Type t) =>
        Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerStay)) || Overrides(t, nameof(Component.OnTriggerExit));

    private static bool Overrides(Type t, string name)
    {
        // An inherited handler is found too, so an override in a base class between Component and
        // t counts; only Component's own version does not.
        var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Parameters);
        return mi != null && mi.DeclaringType != typeof(Component);
    }
}
