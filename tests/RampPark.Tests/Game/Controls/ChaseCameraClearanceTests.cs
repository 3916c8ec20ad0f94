using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Core;
using RampPark.Tests.Game.Core;

namespace RampPark.Tests.Game.Controls;

/// <summary>The chase camera keeps the vehicle in sight: never under the track, never behind a wall or a box for long.</summary>
public sealed class ChaseCameraClearanceTests : GameManagerFixture
{
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _touching = new();

    private ChaseCamera Chase => World.FindComponent<ChaseCamera>()!;
    private Vector3 CameraAt => Chase.Transform.Position;

    private static bool Solid(Collider c) => !c.IsTrigger && c.AttachedRigidbody == null;

    /// <summary>The first static collider between the camera and the point on the vehicle it keeps in sight, if any.</summary>
    private Collider? Between()
    {
        Vector3 d = Chase.PivotPos - CameraAt;
        World.Physics.RaycastAll(CameraAt, d, d.Length(), _hits);
        return _hits.Find(h => Solid(h.Collider)).Collider;
    }

    private void StartLevel1()
    {
        World.Game().Data.SetLevel(1);
        World.Game().Data.SetVehicleNo(1);
        StartLevel();
    }

    [Fact]
    public void Through_level_1s_bends_and_jump_the_camera_stays_above_the_track_with_the_vehicle_in_sight()
    {
        StartLevel1();
        Assert.NotNull(AutopilotRoutes.Attach(World, GameContent.Dir));
        var body = Gm.VehicleController!.PhysicsBody!.Transform;
        int frames = 0;
        // Past the bend (heading +x from z 90) and over the jump to the landing beyond x 112.
        while (body.Position.X < 118f && frames < 60 * 40 && !Gm.IsPageThere)
        {
            Host.Frame();
            frames++;
            Vector3 cam = CameraAt;
            // The first surface met coming down from well above must lie below the camera.
            Vector3 above = cam + new Vector3(0f, 60f, 0f);
            World.Physics.RaycastAll(above, -Vector3.UnitY, 120f, _hits);
            var surface = _hits.Find(h => Solid(h.Collider));
            if (surface.Collider != null)
                Assert.True(surface.Point.Y < cam.Y, $"frame {frames}: camera at {cam} under {surface.Collider.GameObject.Name} (top {surface.Point.Y})");
            var wall = Between();
            Assert.True(wall == null, $"frame {frames}: {wall?.GameObject.Name} between the camera at {cam} and the vehicle at {body.Position}");
            _touching.Clear();
            World.Physics.OverlapSphere(cam, 0.05f, _touching, hitTriggers: false);
            var inside = _touching.Find(Solid);
            Assert.True(inside == null, $"frame {frames}: camera at {cam} inside {inside?.GameObject.Name}");
        }
        Assert.True(body.Position.X >= 118f, $"the vehicle only got to {body.Position} in {frames} frames");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_between_camera_and_vehicle_pulls_the_camera_in_or_fades(bool solid)
    {
        StartLevel1();
        Host.Seconds(1.5f);
        Vector3 cam = CameraAt, pivot = Chase.PivotPos;
        float distance = Vector3.Distance(cam, pivot);
        var box = World.CreateObject("Crate");
        box.Transform.Position = Vector3.Lerp(cam, pivot, 0.4f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(1.2f, 1.2f, 1.2f);
        var own = new Material(new Color(0.6f, 0.4f, 0.2f));
        renderer.Material = own;
        box.AddComponent<BoxCollider>().Size = new Vector3(1.2f);
        if (!solid) box.AddComponent<Rigidbody>().IsKinematic = true;

        Host.Seconds(0.5f);
        var fader = Chase.GetComponent<ObstructionFader>()!;
        if (solid)
        {
            Assert.Null(Between());
            float pulled = Vector3.Distance(CameraAt, Chase.PivotPos);
            Assert.True(pulled < distance * 0.6f, $"camera {pulled} from the vehicle, {distance} before the box");
            Assert.False(fader.IsFaded(renderer), "a solid piece is dodged, not faded");
        }
        else
        {
            Assert.True(renderer.Material.Color.A < 0.5f, $"box alpha {renderer.Material.Color.A}");
            Assert.NotSame(own, renderer.Material);
            Assert.Equal(1f, own.Color.A); // a copy fades: materials are shared between renderers
            Assert.True(Vector3.Distance(CameraAt, Chase.PivotPos) > distance * 0.9f, "a loose box does not move the camera");
        }

        box.Transform.Position += new Vector3(0f, 30f, 0f);
        Host.Seconds(1f);
        Assert.Same(own, renderer.Material);
        Assert.False(fader.IsFaded(renderer));
        Assert.InRange(Vector3.Distance(CameraAt, Chase.PivotPos), distance * 0.95f, distance * 1.05f);
    }

    // The fader looks at its list again every so often without searching the world anew when
    // nothing was added: a mesh given to a renderer it saw without one must still fade then.
    [Fact]
    public void A_loose_box_given_its_mesh_later_still_fades()
    {
        StartLevel1();
        Host.Seconds(1.5f);
        Vector3 cam = CameraAt, pivot = Chase.PivotPos;
        var box = World.CreateObject("Crate");
        box.Transform.Position = Vector3.Lerp(cam, pivot, 0.4f);
        var renderer = box.AddComponent<MeshRenderer>();
        var own = new Material(new Color(0.6f, 0.4f, 0.2f));
        renderer.Material = own;
        box.AddComponent<BoxCollider>().Size = new Vector3(1.2f);
        box.AddComponent<Rigidbody>().IsKinematic = true;
        Host.Seconds(0.2f);

        renderer.Mesh = MeshFactory.Box(1.2f, 1.2f, 1.2f);
        Host.Seconds(1.5f);
        Assert.True(renderer.Material.Color.A < 0.5f, $"box alpha {renderer.Material.Color.A}");
        Assert.True(Chase.GetComponent<ObstructionFader>()!.IsFaded(renderer));
    }
}
