/*
 * Tells from a component's type whether it overrides the collision handler or a trigger handler.
 * Both questions go through one reflection check, and each has its own cache, so the check is
 * normally made once per type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>Which component types handle collision events and which trigger events, found once per type.</summary>
internal static class EventReceivers
{
    private static readonly ConcurrentDictionary<Type, bool> Collisions = new();
    private static readonly ConcurrentDictionary<Type, bool> Triggers = new();
    private static readonly Type[] CollisionParameters = { typeof(Collision) };
    private static readonly Type[] TriggerParameters = { typeof(Collider) };

    public static bool HandlesCollisions(Component c) =>
        Collisions.GetOrAdd(c.GetType(), static t => Overrides(t, nameof(Component.OnCollisionEnter), CollisionParameters));

    /// <summary>
    /// One overridden handler of the three is enough, so true does not say which one exists.
    /// </summary>
    public static bool HandlesTriggers(Type t) => Triggers.GetOrAdd(t, static t =>
        Overrides(t, nameof(Component.OnTriggerEnter), TriggerParameters) || Overrides(t, nameof(Component.OnTriggerStay), TriggerParameters)
        || Overrides(t, nameof(Component.OnTriggerExit), TriggerParameters));

    private static bool Overrides(Type t, string name, Type[] parameters)
    {
        // The parameter list picks the exact signature; an overload with other parameters is not
        // matched.
        var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return mi != null && mi.DeclaringType != typeof(Component);
    }
}
