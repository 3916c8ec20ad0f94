using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level;

/// <summary>The static collision shape of each piece: a box for boxes, the wedge's own triangles for ramps.</summary>
internal static class LevelColliders
{
    public static Collider Add(GameObject go, LevelItem piece, Mesh mesh)
    {
        if (piece.Kind == LevelItemKind.Ramp)
        {
            var mc = go.AddComponent<MeshCollider>();
            mc.Mesh = mesh;
            mc.Convex = false;
            return mc;
        }
        var box = go.AddComponent<BoxCollider>();
        box.Size = piece.Size;
        return box;
    }
}
