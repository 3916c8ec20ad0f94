using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Menu;

namespace RampPark.Game.Scenes;

/// <summary>The chosen vehicle's pad as a turntable: a ribbed disc with a lit stripe and studs, so its turning reads from afar.</summary>
internal static class MenuTurntable
{
    public const float Radius = 2.05f;

    /// <summary>Builds the disc on the pad at <paramref name="padTop"/> and sets <paramref name="vehicle"/> on it.</summary>
    public static Turntable Build(GameWorld world, GameObject parent, Vector3 padTop, GameObject vehicle, float restYaw)
    {
        var disc = world.CreateObject("Turntable", parent.Transform);
        disc.Transform.LocalPosition = padTop;
        MenuBackdrop.Solid(world, disc, "Disc", MeshFactory.Cylinder(Radius, 0.08f, 48), new Vector3(0f, 0.04f, 0f), Color.FromHex("#2E3446"));
        for (int i = 0; i < 6; i++)
        {
            var rib = MenuBackdrop.Solid(world, disc, "Rib" + i, MeshFactory.Box(0.07f, 0.02f, Radius * 2f - 0.3f), new Vector3(0f, 0.09f, 0f),
                Color.FromHex("#4A5470"));
            rib.Transform.LocalEulerAngles = new Vector3(0f, 30f * i, 0f);
        }
        MenuBackdrop.Solid(world, disc, "Stripe", MeshFactory.Box(0.16f, 0.025f, Radius * 2f - 0.2f), new Vector3(0f, 0.095f, 0f),
            Color.FromHex("#FFB11B"), emission: Color.FromHex("#7A4E00"));
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            var at = new Vector3(MathF.Sin(a) * (Radius - 0.12f), 0.1f, MathF.Cos(a) * (Radius - 0.12f));
            MenuBackdrop.Solid(world, disc, "Stud" + i, MeshFactory.Box(0.12f, 0.03f, 0.12f), at, Color.FromHex("#9FD8FF"),
                emission: Color.FromHex("#3A7FB0"));
        }
        vehicle.Transform.Position = padTop + new Vector3(0f, 0.11f, 0f);
        var table = disc.AddComponent<Turntable>();
        table.Vehicle = vehicle;
        table.RestYaw = restYaw;
        return table;
    }
}
