using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;

namespace RampPark.Game.Content.Vehicles;

/// <summary>Throws the pieces of a fresh wreck apart once, from a point under its middle.</summary>
public class WreckBurst : Component
{
    public float Impulse = 45f;
    public float Radius = 5f;
    public float Lift = 0.6f;

    protected override void Start()
    {
        var bodies = new List<Rigidbody>();
        GameObject.GetComponentsInChildren(bodies);
        Vector3 centre = Transform.Position - new Vector3(0f, 0.3f, 0f);
        foreach (var rb in bodies)
            rb.AddExplosionForce(Impulse, centre, Radius, Lift, ForceMode.Impulse);
    }
}
