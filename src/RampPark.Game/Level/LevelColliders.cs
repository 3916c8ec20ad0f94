using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level;

/// <summary>The static collision shape of each piece: a box for boxes, the wedge's hull for ramps.</summary>
internal static class LevelColliders
{
    public static Collider Add(GameObject go, LevelItem piece, Mesh mesh)
    {
        if (piece.Kind == LevelItemKind.Ramp)
        {
            var mc = go.AddComponent<MeshCollider>();
            mc.Mesh = mesh;
            // As a triangle soup every face also collides from inside: the inner side of the back
            // face stood as a wall across the top edge and stopped cars at the lip.
            mc.Convex = true;
            return mc;
        }
        var box = go.AddComponent<BoxCollider>();
        box.Size = piece.Size;
        return box;
    }
}
