using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level;

/// <summary>The static collision shape of each piece: a box for boxes, the wedge's own triangles for ramps.</summary>
internal static class LevelColliders
{
    public static void Add(GameObject go, LevelItem piece, Mesh mesh)
    {
    }
}
