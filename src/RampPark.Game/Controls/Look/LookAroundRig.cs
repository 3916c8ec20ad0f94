using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Controls.Cameras;

namespace RampPark.Game.Controls.Look;

/// <summary>The level's look-around: the look controls on a pivot that rides the vehicle, and the camera it swings.</summary>
public static class LookAroundRig
{
    public static LookAround Build(GameWorld world, ChaseCamera chase)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(chase);
        var rig = world.CreateObject("LookAround");
        var pivot = world.CreateObject("LookPivot", rig.Transform);

        var input = rig.AddComponent<InputControllerMobile>();
        var rotation = rig.AddComponent<RotationController>();
        rotation.ObjectToRotate = pivot;
        // Nearly all the way round, and from a little under the chase view to high above the roof;
        // the inner pitch limits match the outer ones, so a pitch at a limit stops there.
        rotation.ClamXMin = -170f;
        rotation.ClamXMax = 170f;
        rotation.MinimumY = rotation.ClamYMin = -55f;
        rotation.MaximumY = rotation.ClamYMax = 12f;

        var look = rig.AddComponent<LookAround>();
        look.Chase = chase;
        look.Input = input;
        look.Rotation = rotation;
        var camera = world.CreateObject("LookCamera").AddComponent<Camera>();
        camera.Enabled = false;
        look.LookCamera = camera;
        return look;
    }
}
