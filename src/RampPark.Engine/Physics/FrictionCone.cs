using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

/// <summary>
/// The solver caps friction on each of a contact's two tangents by itself, a square rather than
/// a cone: a sliding body keeps μN along its slip and a further μN across it, so any sideways
/// push smaller than that is cancelled and the slide cannot be bent. After each substep the
/// combined tangential impulse is brought back into the cone, along the direction of the impulse
/// that would have stopped the slip, and the difference goes back to the bodies.
/// </summary>
internal sealed unsafe class FrictionCone
{
    // The solver keeps its impulses and effective masses as (normal, tangent 1, tangent 2).
    private static readonly int AccumulatedOffset = (int)Marshal.OffsetOf<ContactData.Contact>("Accumulated");
    private static readonly int MassOffset = (int)Marshal.OffsetOf<ContactData.Contact>("MassNormalTangent");

    private readonly List<(ulong Low, ulong High, int Index)> _order = new();

    public void Clamp(World world)
    {
        var contacts = world.RawData.ActiveContacts;
        fixed (ContactData* first = contacts)
        {
            // Corrections on a shared body add up in the order they are made; the contacts' store
            // order hangs on the order they were found, so they go by their shapes instead.
            _order.Clear();
            for (int i = 0; i < contacts.Length; i++)
            {
                ContactData* cd = first + i;
                if (cd->Friction <= 0f || cd->Mode == ContactData.SolveMode.None) continue;
                ulong a = cd->Key.Key1, b = cd->Key.Key2;
                _order.Add(a <= b ? (a, b, i) : (b, a, i));
            }
            if (_order.Count > 1) _order.Sort();
            foreach (var (_, _, index) in _order)
            {
                ContactData* cd = first + index;
                uint mask = cd->UsageMask;
                if ((mask & ContactData.MaskContact0) != 0) Clamp(cd, ref cd->Contact0);
                if ((mask & ContactData.MaskContact1) != 0) Clamp(cd, ref cd->Contact1);
                if ((mask & ContactData.MaskContact2) != 0) Clamp(cd, ref cd->Contact2);
                if ((mask & ContactData.MaskContact3) != 0) Clamp(cd, ref cd->Contact3);
            }
        }
    }

    private static void Clamp(ContactData* cd, ref ContactData.Contact c)
    {
        float n = c.Impulse;
        if (n <= 0f) return;
        float max = cd->Friction * n;
        float t1 = c.TangentImpulse1, t2 = c.TangentImpulse2;

        ref RigidBodyData b1 = ref cd->Body1.Data;
        ref RigidBodyData b2 = ref cd->Body2.Data;
        JVector r1 = c.RelativePosition1, r2 = c.RelativePosition2;
        JVector tan1 = c.Tangent1, tan2 = c.Tangent2;
        JVector dv = b2.Velocity + b2.AngularVelocity % r2 - (b1.Velocity + b1.AngularVelocity % r1);

        fixed (ContactData.Contact* pc = &c)
        {
            float* mass = (float*)((byte*)pc + MassOffset);
            // The impulse that would have stopped the slip, had friction no cap.
            float s1 = t1 - mass[1] * (dv * tan1);
            float s2 = t2 - mass[2] * (dv * tan2);
            float s = MathF.Sqrt(s1 * s1 + s2 * s2);
            if (s <= max) return;
            float f1 = s1 * (max / s), f2 = s2 * (max / s);
            JVector p = tan1 * (f1 - t1) + tan2 * (f2 - t2);
            JVector m1 = b1.InverseMassVector, m2 = b2.InverseMassVector;
            b1.Velocity -= new JVector(p.X * m1.X, p.Y * m1.Y, p.Z * m1.Z);
            b2.Velocity += new JVector(p.X * m2.X, p.Y * m2.Y, p.Z * m2.Z);
            JVector a1 = r1 % p, a2 = r2 % p;
            b1.AngularVelocity -= JVector.Transform(a1, b1.InverseInertiaWorld);
            b2.AngularVelocity += JVector.Transform(a2, b2.InverseInertiaWorld);
            float* acc = (float*)((byte*)pc + AccumulatedOffset);
            acc[1] = f1;
            acc[2] = f2;
        }
    }
}
