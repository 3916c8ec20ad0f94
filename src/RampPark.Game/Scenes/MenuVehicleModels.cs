using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Scenes;

/// <summary>Low-poly show models of the five vehicles for the garage (no physics).</summary>
internal static class MenuVehicleModels
{
    public static GameObject Build(GameWorld world, int vehicle, Color paint)
    {
        var root = world.CreateObject("Vehicle" + vehicle);
        // Each one a little bigger and lower than the last, so they read apart at a glance.
        float length = 3.6f + 0.25f * vehicle;
        float width = 1.7f + 0.05f * vehicle;
        float body = vehicle == 2 ? 0.9f : 0.7f;
        float wheelR = vehicle == 2 ? 0.48f : 0.38f;
        float lift = wheelR + 0.05f;

        MenuBackdrop.Solid(world, root, "Body", MeshFactory.Box(width, body, length), new Vector3(0f, lift + body * 0.5f, 0f), paint);
        float cabinLen = vehicle >= 4 ? length * 0.38f : length * 0.5f;
        float cabinZ = vehicle >= 4 ? -length * 0.08f : -length * 0.05f;
        MenuBackdrop.Solid(world, root, "Cabin", MeshFactory.Box(width * 0.86f, 0.55f, cabinLen),
            new Vector3(0f, lift + body + 0.27f, cabinZ), Color.FromHex("#1A2233"));
        if (vehicle == 5)
            MenuBackdrop.Solid(world, root, "Spoiler", MeshFactory.Box(width, 0.08f, 0.4f),
                new Vector3(0f, lift + body + 0.35f, -length * 0.46f), Color.FromHex("#111111"));

        var lamp = Color.FromHex("#FFF3C4");
        MenuBackdrop.Solid(world, root, "LampL", MeshFactory.Box(0.35f, 0.15f, 0.05f),
            new Vector3(-width * 0.32f, lift + body * 0.6f, length * 0.5f), lamp, lamp);
        MenuBackdrop.Solid(world, root, "LampR", MeshFactory.Box(0.35f, 0.15f, 0.05f),
            new Vector3(width * 0.32f, lift + body * 0.6f, length * 0.5f), lamp, lamp);

        var tyre = MeshFactory.Cylinder(wheelR, 0.32f, 18, MeshAxis.X);
        for (int k = 0; k < 4; k++)
        {
            float x = (k % 2 == 0 ? -1f : 1f) * (width * 0.5f);
            float z = (k < 2 ? 1f : -1f) * (length * 0.33f);
            MenuBackdrop.Solid(world, root, "Wheel" + k, tyre, new Vector3(x, wheelR, z), Color.FromHex("#15171C"));
        }
        return root;
    }
}
