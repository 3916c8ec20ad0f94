/*
 * Checks how bodies meet static mesh colliders: a solid wedge, as a convex shape and as a triangle
 * mesh, and an open plane touched from both sides. StaticMesh puts the mesh in the scene without a
 * Rigidbody, and the tests then launch or drop bodies at it and check where they end up.
 */
using System.Numerics;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Tests.Physics;

public class MeshColliderTests
{
    private static MeshCollider StaticMesh(PhysicsScene s, Mesh mesh, Vector3 position)
    {
        var go = s.World.CreateObject("Mesh");
        go.Transform.Position = position;
        var mc = go.AddComponent<MeshCollider>();
        mc.Mesh = mesh;
        return mc;
    }

    /// <summary>Regression: the inner side of a solid's back face stood as a wall across its top edge.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_sliding_up_a_solid_wedge_leaves_its_top_edge_at_speed(bool convex)
    {
        var s = new PhysicsScene();
        // Slope from (z −5, y 0) up to (z 5, y 2).
        StaticMesh(s, MeshFactory.Wedge(new Vector3(6f, 2f, 10f)), new Vector3(0f, 1f, 0f)).Convex = convex;
        // The two vectors are perpendicular (10 × 2 − 2 × 10 = 0), so up is the slope's normal and
        // along points uphill.
        Vector3 up = Vector3.Normalize(new Vector3(0f, 10f, -2f)), along = Vector3.Normalize(new Vector3(0f, 2f, 10f));
        // A flat box on ice, so only the shape of the wedge can slow it.
        var box = s.Box("Box", new Vector3(0f, 0.4f, -3f) + up * 0.3f, new Vector3(1f, 0.5f, 1.5f));
        // A negative turn about X lifts the +Z end by about 11.3°, which lays the box flat on the
        // slope.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(2f, 10f));
        // Minimum makes this zero win over whatever friction the wedge has.
        box.GameObject.GetComponent<BoxCollider>()!.Material = new PhysicMaterial("ice") { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        box.Constraints = RigidbodyConstraints.FreezeRotation;
        s.Steps(1);
        box.Velocity = along * 12f;
        float start = box.Velocity.Length();
        // Stops once the centre passes the top edge at z 5. The cap of 100 steps ends the loop if
        // the box gets stuck.
        for (int i = 0; i < 100 && box.Position.Z < 5f; i++) s.Steps(1);
        Assert.True(box.Position.Z >= 5f, $"stopped on the slope at {box.Position}");
        // Climbing 1.6 m costs speed even without friction: from 12 m/s about 10.6 remain, or 88
        // %, so the 80 % limit leaves room for gravity but not for a knock.
        Assert.True(box.Velocity.Length() >= 0.8f * start, $"lost speed at the edge: {start:F2} -> {box.Velocity.Length():F2}");
        s.Steps(15);
        Assert.True(box.Position.Z > 7f, $"did not fly on: {box.Position}");
    }

    [Fact]
    public void An_open_surface_holds_bodies_on_either_side()
    {
        var s = new PhysicsScene();
        StaticMesh(s, MeshFactory.Plane(10f, 10f), new Vector3(0f, 2f, 0f));
        var above = s.Ball("Above", new Vector3(-2f, 3f, 0f), 0.3f);
        var below = s.Ball("Below", new Vector3(2f, 1f, 0f), 0.3f);
        s.Steps(1);
        below.Velocity = new Vector3(0f, 10f, 0f);
        s.Steps(50);
        Assert.InRange(above.Position.Y, 2.2f, 2.4f);
        // With nothing in its way the ball would be near y 6 after this second, so staying under
        // 1.8 means the plane stopped it.
        Assert.True(below.Position.Y < 1.8f, $"went through from below: {below.Position}");
    }
}
