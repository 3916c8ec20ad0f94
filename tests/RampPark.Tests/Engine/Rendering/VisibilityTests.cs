using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Rendering;

namespace RampPark.Tests.Engine.Rendering;

public class VisibilityTests
{
    private static (HeadlessHost Host, Camera Cam, MeshRenderer Box) Scene(Vector3 boxAt, float boxSize = 1f)
    {
        var world = new GameWorld();
        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Far = 100f;
        var box = world.CreateObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = MeshFactory.Box(Vector3.One * boxSize);
        box.Transform.Position = boxAt;
        return (new HeadlessHost(world), cam, box);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead (camera looks along +z)
    [InlineData(0f, 0f, -10f, false)]    // behind the camera
    [InlineData(10.8f, 0f, 10f, true)]   // centre just past the right edge of a 16:9 view, the box still overlapping it
    [InlineData(12f, 0f, 10f, false)]    // wholly off to the right
    [InlineData(0f, 9f, 10f, false)]     // above the view (half-height ~ 5.8)
    [InlineData(0f, 0f, 150f, false)]    // beyond the far plane
    [InlineData(0f, 0f, 0.05f, true)]    // around the eye itself
    public void A_renderer_is_visible_only_inside_the_camera_view(float x, float y, float z, bool visible)
    {
        var (host, _, box) = Scene(new Vector3(x, y, z));
        host.Frame();
        Assert.Equal(visible, box.IsVisible);
    }

    [Fact]
    public void Visibility_follows_the_camera_any_camera_and_the_renderer_state()
    {
        var (host, cam, box) = Scene(new Vector3(0, 0, -10));
        host.Frame();
        Assert.False(box.IsVisible);

        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        host.Frame();
        Assert.True(box.IsVisible);

        // A second camera that sees it is enough, even if not the main one.
        cam.Transform.Rotation = Quaternion.Identity;
        var other = host.World.CreateObject("Mirror").AddComponent<Camera>();
        other.IsMain = false;
        other.Transform.Position = new Vector3(0, 0, -20);
        host.Frame();
        Assert.True(box.IsVisible);

        other.Enabled = false;
        host.Frame();
        Assert.False(box.IsVisible);

        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        box.Enabled = false;
        host.Frame();
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void A_large_object_mostly_outside_the_view_still_counts_as_seen()
    {
        var (host, _, box) = Scene(new Vector3(30, 0, 10), boxSize: 1f);
        box.Transform.LocalScale = new Vector3(60, 1, 1);
        host.Frame();
        Assert.True(box.IsVisible);
    }
}
