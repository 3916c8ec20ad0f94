using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Game.UI;
using MenuController = RampPark.Game.Menu.Menu;
using GarageRotator = RampPark.Game.Menu.GarageRotator;

namespace RampPark.Game.Scenes;

/// <summary>
/// The showroom's 3D part on the shared garage backdrop: a turntable in front of the wall that
/// carries the vehicles (one shown at a time), the garage viewpoint beside it and the menu
/// camera's animation, a slow sway in front of the turntable that eases in from wherever the
/// camera was.
/// </summary>
internal static class ShowroomGarage
{
    public static readonly Vector3 TurntableAt = new(0f, 0f, -5f);
    public const float SwaySeconds = 30f;
    public const float BlendSeconds = 1.5f;

    public static void Build(GameWorld world, MenuController m, MenuBackdrop.Result garage)
    {
        // The room gets the showroom's colours; its pads make way for the turntable.
        world.Render.FogColor = Palette.ShowroomFog;
        world.Render.Ambient = new Color(0.40f, 0.48f, 0.50f);
        garage.Camera.Background = Palette.ShowroomFog;
        for (int i = 1; i < garage.Players.Count; i++) world.FindIncludingInactive("Pad" + i)?.SetActive(false);

        var rig = world.CreateObject("GarageRig");
        rig.Transform.Position = TurntableAt;
        var stand = world.CreateObject("RotatorParent", rig.Transform);
        MenuBackdrop.Solid(world, stand, "Rim", MeshFactory.Cylinder(3.25f, 0.12f, 48), new Vector3(0f, 0.06f, 0f),
            Palette.ShowroomCoralDark, emission: Palette.ShowroomCoralDark);
        var disc = world.CreateObject("Rotator", stand.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        MenuBackdrop.Solid(world, disc, "Disc", MeshFactory.Cylinder(3f, 0.14f, 48), new Vector3(0f, 0.07f, 0f), Color.FromHex("#23414A"));
        MenuBackdrop.Solid(world, disc, "Hub", MeshFactory.Cylinder(2.2f, 0.02f, 48), new Vector3(0f, 0.15f, 0f), Color.FromHex("#2C5560"));
        disc.AddComponent<GarageRotator>();

        var cars = new List<GameObject?> { null };
        for (int i = 1; i < garage.Players.Count; i++)
        {
            var car = garage.Players[i];
            if (car == null) { cars.Add(null); continue; }
            car.Transform.SetParent(disc.Transform, worldPositionStays: false);
            car.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
            car.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
            car.SetActive(false);
            cars.Add(car);
        }

        var viewpoint = world.CreateObject("GarageCam", rig.Transform);
        viewpoint.Transform.LocalPosition = new Vector3(-1.6f, 2.2f, -7.6f);
        viewpoint.Transform.LookAt(TurntableAt + new Vector3(-0.35f, 0.35f, 0f));

        m.RotatorParentObj = stand;
        m.RotatorScriptObj = disc;
        m.Cars = cars;
        m.GarageCam = viewpoint;
        m.CamAnim = CameraAnimator(garage.Camera.GameObject, viewpoint.Transform);
    }

    // "Menu" sways in front of the turntable, with the vehicle left of the title; "Garage" leans
    // toward the viewpoint for the second before the flight takes over.
    private static Animator CameraAnimator(GameObject cam, Transform viewpoint)
    {
        var anim = cam.AddComponent<Animator>();
        var from = new Pose[1];
        anim.StateEntered += _ => from[0] = new Pose(cam.Transform.Position, cam.Transform.Rotation);

        anim.AddState("Idle", null, isDefault: true);
        anim.AddState(MenuController.CamMenu, new AnimationClip(SwaySeconds, (go, n) =>
        {
            var (p, r) = SwayPose(go.Transform, n);
            float k = Easing.Evaluate(Ease.InOutSine, Math.Clamp(anim.StateTime / BlendSeconds, 0f, 1f));
            go.Transform.SetPositionAndRotation(Vector3.Lerp(from[0].Position, p, k), Quaternion.Slerp(from[0].Rotation, r, k));
        }, loop: true));
        anim.AddState(MenuController.CamGarage, new AnimationClip(1f, (go, n) =>
        {
            float k = 0.2f * Easing.Evaluate(Ease.InOutSine, n);
            go.Transform.SetPositionAndRotation(Vector3.Lerp(from[0].Position, viewpoint.Position, k),
                Quaternion.Slerp(from[0].Rotation, viewpoint.Rotation, k));
        }));
        foreach (var state in new[] { MenuController.CamMenu, MenuController.CamGarage })
        {
            anim.AddParameter(state, AnimatorParameterType.Trigger);
            anim.AddAnyStateTransition(state).WhenTrigger(state);
        }

        var (start, turn) = SwayPose(cam.Transform, 0f);
        cam.Transform.SetPositionAndRotation(start, turn);
        return anim;
    }

    /// <summary>The sway's pose at <paramref name="n"/> (0..1 of a loop), found by posing the camera and reading it back.</summary>
    private static (Vector3, Quaternion) SwayPose(Transform cam, float n)
    {
        float a = (-16f + 12f * MathF.Sin(n * MathF.PI * 2f)) * MathF.PI / 180f;
        var pos = TurntableAt + new Vector3(MathF.Sin(a) * 10.5f, 3.4f, -MathF.Cos(a) * 10.5f);
        var forward = Vector3.Normalize(new Vector3(TurntableAt.X - pos.X, 0f, TurntableAt.Z - pos.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var keep = (cam.Position, cam.Rotation);
        cam.Position = pos;
        cam.LookAt(TurntableAt + new Vector3(0f, 0.9f, 0f) + right * 2.6f);
        var result = (cam.Position, cam.Rotation);
        cam.SetPositionAndRotation(keep.Position, keep.Rotation);
        return result;
    }

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation);
}
