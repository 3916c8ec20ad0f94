/*
 * Reflection on a component's runtime type tells whether it overrides the collision handler, and
 * the answer is cached per type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>Which component types handle collision events, found once per type.</summary>
internal static class CollisionReceivers
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();
    private static readonly Type[] Parameters = { typeof(Collision) };

    public static bool Handles(Component c) => Cache.GetOrAdd(c.GetType(), Compute);

    private static bool Compute(Type t)
    {
        var mi = t.GetMethod(nameof(Component.OnCollisionEnter), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Parameters);
        // An override in an intermediate base class counts too; only Component's own version gives
        // false.
        return mi != null && mi.DeclaringType != typeof(Component);
    }
}
