using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level;

/// <summary>
/// Standing water on the road. A splash only takes tyres for a moment and then clears itself, so
/// the spot throws a fresh one under the vehicle each time it drives in.
/// </summary>
public class PuddleSpot : Component
{
    public Vector3 Size = new(3f, 0.05f, 3f);
    public Material? TireTrailMat;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!VehicleRecognition.IsVehicleCollider(other.GameObject.Name)) return;
        if (World.FindComponent<Puddle>() is { Cleanup: false } fresh && fresh.Transform.Parent == Transform) return;

        var splash = World.CreateObject("puddle", Transform);
        splash.Transform.LocalPosition = Vector3.Zero;
        splash.Transform.LocalRotation = Quaternion.Identity;
        var box = splash.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(Size.X, 1f, Size.Z);
        var r = splash.AddComponent<MeshRenderer>();
        // Thick enough to stand just above the standing water once grown.
        r.Mesh = MeshFactory.Box(Size.X * 0.9f, 0.06f, Size.Z * 0.9f);
        r.Material = PuddleLook.Surface(PuddleLook.Splash, Size.X * 0.9f, Size.Z * 0.9f);
        r.CastShadows = false;
        PuddleLook.Sheen(splash, -PuddleLook.SheenRate * 1.5f);
        splash.AddComponent<Puddle>().TireTrailMat = TireTrailMat;
    }
}
