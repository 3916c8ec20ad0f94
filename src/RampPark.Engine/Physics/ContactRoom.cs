using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace RampPark.Engine.Physics;

/// <summary>
/// Gives a new body's contact set room for the contacts it will have. The physics engine grows
/// that set on a body's first contacts, in the middle of a drive, as the car reaches each new
/// piece of track; sized up front, touching a piece makes no garbage. The set is not public, so
/// this reaches it by name: if a later engine version renames it, bodies just grow as before.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Enough for a vehicle's wheels and body on one piece, and for most pieces' neighbours.</summary>
    public const int Contacts = 8;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> InternalContacts(RigidBody body);

    public static void Make(RigidBody body)
    {
        try
        {
            InternalContacts(body)?.EnsureCapacity(Contacts);
        }
        catch (MissingFieldException)
        {
        }
    }
}
