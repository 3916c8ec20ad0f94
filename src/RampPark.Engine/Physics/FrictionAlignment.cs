using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

/// <summary>
/// The solver clamps friction separately along the two tangents a contact picked when it began,
/// so a body sliding across them is held back more along one axis than the other and steers
/// towards them (a car facing 30° off the world axes slid towards world z). Sliding contacts whose
/// tangents no longer line up with their slip are restarted with tangents along it, which makes
/// friction act against the slip as a round cone would.
/// </summary>
internal static unsafe class FrictionAlignment
{
    /// <summary>Below this slip (units/s) a contact counts as sticking and keeps its tangents.</summary>
    private const float MinSlip = 1e-3f;

    /// <summary>Cosine of the largest angle (2°) between the slip and a tangent left alone.</summary>
    private const float AlignedCos = 0.99939f;

    public static void Align(World world)
    {
        var contacts = world.RawData.ActiveContacts;
        fixed (ContactData* first = contacts)
        {
            for (int i = 0; i < contacts.Length; i++)
            {
                ContactData* cd = first + i;
                if (cd->Friction <= 0f || cd->Mode == ContactData.SolveMode.None) continue;
                uint mask = cd->UsageMask;
                if ((mask & ContactData.MaskContact0) != 0) Align(cd, ref cd->Contact0);
                if ((mask & ContactData.MaskContact1) != 0) Align(cd, ref cd->Contact1);
                if ((mask & ContactData.MaskContact2) != 0) Align(cd, ref cd->Contact2);
                if ((mask & ContactData.MaskContact3) != 0) Align(cd, ref cd->Contact3);
            }
        }
    }

    private static void Align(ContactData* cd, ref ContactData.Contact c)
    {
        ref RigidBodyData b1 = ref cd->Body1.Data;
        ref RigidBodyData b2 = ref cd->Body2.Data;
        JVector r1 = c.RelativePosition1, r2 = c.RelativePosition2;
        JVector n = c.Normal;
        JVector dv = b2.Velocity + b2.AngularVelocity % r2 - (b1.Velocity + b1.AngularVelocity % r1);
        JVector slip = dv - n * (dv * n);
        float s2 = slip.LengthSquared();
        if (s2 < MinSlip * MinSlip) return;
        float along = MathF.Max(MathF.Abs(slip * c.Tangent1), MathF.Abs(slip * c.Tangent2));
        if (along * along >= AlignedCos * AlignedCos * s2) return;
        JVector p1 = b1.Position + r1, p2 = b2.Position + r2;
        // A fresh contact takes its first tangent from the current relative velocity.
        c.Initialize(cd, in p1, in p2, in n, true);
    }
}
