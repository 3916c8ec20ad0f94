/*
 * Checks two components: MergeMeshes, which snaps and joins the child meshes into one collider
 * mesh, and SwapToExploder, which replaces an intact object with a bursting copy. Both run in a
 * small world stepped by a HeadlessHost, the merge within a single frame and the swap through a
 * real physics contact.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Exploders;

namespace RampPark.Tests.Game.Actors;

public sealed class MergeAndSwapTests
{
    /// <summary>
    /// The value is rounded in tenths, with ties going to the even number: 0.25 is 2.5 tenths and
    /// becomes 2, while 0.75 is 7.5 and becomes 8.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.75f, 0.8f)]
    [InlineData(-0.25f, -0.2f)]
    [InlineData(1.04f, 1.0f)]
    [InlineData(1.06f, 1.1f)]
    [InlineData(0.35f, 0.4f)]
    public void Vertices_snap_to_a_tenth_with_halves_to_the_even_step(float v, float snapped)
        => Assert.Equal(snapped, MergeMeshes.Snap(v), 5);

    [Fact]
    public void Two_boxes_side_by_side_weld_into_one_mesh_with_smooth_normals_and_a_collider()
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        var root = world.CreateObject("Wall");
        root.Transform.Position = new Vector3(10f, 0f, 5f);
        for (int i = 0; i < 2; i++)
        {
            var piece = world.CreateObject("Brick" + i, root.Transform);
            // A hair off the grid: the seam meets once snapped.
            piece.Transform.LocalPosition = new Vector3(i * 1.0f + (i == 1 ? 0.02f : 0f), 0.5f, 0f);
            piece.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(1f, 1f, 1f);
        }
        var merge = root.AddComponent<MergeMeshes>();
        host.Frame();

        var mesh = merge.Merged!;
        // 24 vertices from each box. The weld drops none of them; the copies only come to share
        // position and normal.
        Assert.Equal(48, mesh.Vertices.Length);
        Assert.All(mesh.Vertices, v => Assert.Equal(MergeMeshes.Snap(v.X), v.X, 5));
        // In the object's own axes, not the world's.
        Assert.InRange(mesh.Bounds.Min.X, -0.51f, -0.49f);
        // The second box ends at 1.02 + 0.5 = 1.52, which snaps to 1.5. With the root at X 10,
        // world axes would give about 11.5.
        Assert.InRange(mesh.Bounds.Max.X, 1.49f, 1.51f);
        // Every copy of a corner shares one normal, so the shading runs across the seam.
        var byCorner = mesh.Vertices.Select((v, i) => (v, n: mesh.Normals[i])).GroupBy(p => p.v);
        foreach (var corner in byCorner)
            Assert.All(corner, p => Assert.True(Vector3.Distance(p.n, corner.First().n) < 1e-4f));
        // At this top front corner of the seam the +X and -X faces of the two boxes cancel out,
        // which leaves a normal pointing up and forward with Y near 0.7.
        var seam = mesh.Normals[Array.FindIndex(mesh.Vertices, v => v == new Vector3(0.5f, 1f, 0.5f))];
        Assert.True(seam.Y > 0.5f && MathF.Abs(seam.X) < 1e-3f, $"seam normal {seam}");

        var collider = root.GetComponent<MeshCollider>();
        Assert.Same(mesh, collider!.Mesh);
        // The bricks keep their renderers and the root gets none, so the merged mesh serves
        // collision only.
        Assert.Equal(2, root.Transform.Children.Count(c => c.GameObject.GetComponent<MeshRenderer>() != null));
        Assert.Null(root.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void An_intact_object_gives_way_once_to_a_bursting_copy_when_the_wheels_roll_in()
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        int made = 0;
        world.Templates.Register("BrokenSign", w =>
        {
            made++;
            // Starts inactive so that the Exploder finds both boards when the copy is switched on.
            var go = w.CreateObject("BrokenSign", active: false);
            for (int i = 0; i < 2; i++)
            {
                var p = w.CreateObject("Board" + i, go.Transform);
                p.Transform.LocalPosition = new Vector3(0f, 0.5f + i, 0f);
                p.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(1f, 0.9f, 0.1f);
            }
            go.AddComponent<Exploder>();
            go.SetActive(true);
            return go;
        });
        var sign = world.CreateObject("Sign");
        sign.Transform.Position = new Vector3(0f, 0f, 3f);
        var trigger = sign.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f, 2f, 0.5f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        // This names the registered template, not an object in the world.
        sign.AddComponent<SwapToExploder>().ExploderObj = "BrokenSign";

        var cart = world.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var body = cart.AddComponent<Rigidbody>();
        body.Mass = 100f;
        // Both wheels have the same Z and reach the trigger together, which gives the swap two
        // chances to happen; the count of copies must still be 1.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            var wheel = world.CreateObject("colL" + x, cart.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        // The wheels' front is at Z 0.5 and the trigger begins at 2.75, so at 8 units per second
        // they meet after about 0.3 seconds, well within the run.
        body.Velocity = new Vector3(0f, 0f, 8f);
        host.Seconds(1f);

        Assert.True(sign.IsDestroyed);
        Assert.Equal(1, made);
        var copy = world.Objects.Single(o => o.Name == "BrokenSign");
        // The copy must arrive already burst, not wait for a contact of its own.
        Assert.True(copy.GetComponent<Exploder>()!.Hit);
    }
}
