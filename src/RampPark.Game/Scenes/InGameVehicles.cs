using System.Globalization;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Scenes;

/// <summary>The level's vehicles (inactive, one per vehicle number, index 0 unused) and their wreck templates.</summary>
public static class InGameVehicles
{
    public const int Count = 5;

    private static readonly Color[] Paint =
    [
        new(0.85f, 0.2f, 0.18f), new(0.2f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.15f), new(0.2f, 0.7f, 0.35f), new(0.6f, 0.3f, 0.75f),
    ];

    public sealed record Built(List<GameObject> Cars, List<string> Wrecks);

    public static Built Build(GameWorld world)
    {
        var root = world.CreateObject("Vehicles");
        var cars = new List<GameObject> { world.CreateObject("Vehicle0", root.Transform, active: false) };
        var wrecks = new List<string> { "" };
        for (int n = 1; n <= Count; n++)
        {
            string num = n.ToString(CultureInfo.InvariantCulture);
            var car = world.CreateObject("Vehicle" + num, root.Transform, active: false);
            var body = world.CreateObject("Body", car.Transform);
            body.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            var r = body.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Box(2f, 1f, 4f);
            r.Material = new Material(Paint[n - 1]);
            car.AddComponent<vehicleController>();
            cars.Add(car);

            string wreck = "VehicleWreck" + num;
            var colour = Paint[n - 1] * 0.35f;
            world.Templates.Register(wreck, w =>
            {
                var go = w.CreateObject(wreck);
                go.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(2f, 0.8f, 4f);
                go.GetComponent<MeshRenderer>()!.Material = new Material(colour);
                return go;
            });
            wrecks.Add(wreck);
        }
        return new Built(cars, wrecks);
    }
}
