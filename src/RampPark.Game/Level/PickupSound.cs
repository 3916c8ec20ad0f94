using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level;

/// <summary>One-shot pickup and pad sounds, heard where the main camera is.</summary>
public static class PickupSound
{
    /// <summary>Creates the named sound template; it moves to the main camera when there is one, else stays where its template puts it.</summary>
    public static GameObject? Play(GameWorld world, string template)
    {
        var go = world.Templates.Instantiate(template);
        if (go == null) return null;
        var camera = Camera.Main(world);
        if (camera != null) go.Transform.Position = camera.Transform.Position;
        return go;
    }
}
