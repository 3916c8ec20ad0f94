using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Controls.Look;
using RampPark.Game.Core;

namespace RampPark.Game.Scenes;

/// <summary>
/// The 3D garage behind the menu: a floor, a back wall, the vehicles on their pads, one
/// camera marker per vehicle and an overview marker, and the camera that flies between them.
/// </summary>
internal static class MenuBackdrop
{
    public const float VehicleSpacing = 7f;
    /// <summary>The vehicles' yaw on their pads, degrees.</summary>
    public const float RestYaw = 215f;

    public sealed record Result(Camera Camera, List<GameObject?> Players, List<GameObject?> CamPos);

    public static Result Build(GameWorld world, VehicleCatalog vehicles)
    {
        world.Render.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
        world.Render.Ambient = new Color(0.42f, 0.44f, 0.52f);
        world.Render.FogColor = Color.FromHex("#141B2D");
        world.Render.FogDensity = 0.01f;

        var root = world.CreateObject("Garage");
        Solid(world, root, "Floor", MeshFactory.Box(90f, 0.2f, 60f), new Vector3(0f, -0.1f, -12f), Color.FromHex("#3B4152"));
        Solid(world, root, "BackWall", MeshFactory.Box(90f, 14f, 0.4f), new Vector3(0f, 6f, 9f), Color.FromHex("#222A3D"));
        Solid(world, root, "Stripe", MeshFactory.Box(90f, 0.6f, 0.1f), new Vector3(0f, 3f, 8.75f), Color.FromHex("#FFB11B"),
            emission: Color.FromHex("#8A5A00"));

        var players = new List<GameObject?> { null };
        var camPos = new List<GameObject?>();
        var markers = world.CreateObject("CamPositions");
        var overview = world.CreateObject("CamPos0", markers.Transform);
        overview.Transform.Position = new Vector3(0f, 8f, -21f);
        overview.Transform.LookAt(new Vector3(0f, 0.6f, 2f));
        camPos.Add(overview);

        // The vehicle last played stands on the turntable.
        int chosen = world.Game().Data.GetVehicleNo();
        // The row is centred on the middle pad.
        float middle = (vehicles.Count + 1) * 0.5f;
        foreach (var traits in vehicles.All)
        {
            int i = traits.Number;
            var at = new Vector3((i - middle) * VehicleSpacing, 0f, 2f);
            Solid(world, root, "Pad" + i, MeshFactory.Cylinder(2.1f, 0.12f, 32), at + new Vector3(0f, 0.06f, 0f),
                Color.FromHex("#566079"));
            var model = MenuVehicleModels.Build(world, traits);
            model.Transform.Position = at + new Vector3(0f, 0.12f, 0f);
            // Three-quarter view of the front for the camera standing in front of the pads.
            model.Transform.LocalEulerAngles = new Vector3(0f, RestYaw, 0f);
            if (i == chosen) MenuTurntable.Build(world, root, at + new Vector3(0f, 0.12f, 0f), model, RestYaw);
            players.Add(model);

            var marker = world.CreateObject("CamPos" + i, markers.Transform);
            // Looks past the vehicle's left side so it stands right of the details panel.
            marker.Transform.Position = at + new Vector3(-1.2f, 2.4f, -8.2f);
            marker.Transform.LookAt(at + new Vector3(-1.9f, 0.6f, 0f));
            camPos.Add(marker);
        }

        var camObj = world.CreateObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.Background = Color.FromHex("#141B2D");
        cam.FieldOfView = 55f;
        camObj.Transform.LocalPosition = overview.Transform.Position;
        camObj.Transform.LocalRotation = overview.Transform.Rotation;
        GarageTurntable.Build(world, cam, players);
        return new Result(cam, players, camPos);
    }

    internal static GameObject Solid(GameWorld world, GameObject parent, string name, Mesh mesh, Vector3 position, Color color,
        Color? emission = null)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color) { Emission = emission ?? Color.Black };
        return go;
    }
}
