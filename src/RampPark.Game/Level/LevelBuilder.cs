using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level;

/// <summary>Turns a level file into static scene objects under a level root.</summary>
public static class LevelBuilder
{
    public const string ObstacleTag = "Obstacle";

    /// <summary>
    /// Creates one object per piece under <paramref name="parent"/> (a mesh and a static collider
    /// each) and logs the items of kinds that are not built yet. The start marker is not built:
    /// the scene places its own marker from <see cref="LevelFile.Start"/>.
    /// </summary>
    public static void Build(GameWorld world, GameObject parent, LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(level);
        foreach (var piece in level.Pieces) BuildPiece(world, parent, piece);
        foreach (var r in level.Reserved)
            world.Log.Write($"{level.FileName}: item {r.Index} ({r.Kind}) is not built in this version, skipped");
    }

    public static GameObject BuildPiece(GameWorld world, GameObject parent, LevelItem piece)
    {
        var go = world.CreateObject(piece.Name, parent.Transform);
        go.Transform.LocalPosition = piece.Position;
        go.Transform.LocalEulerAngles = piece.EulerAngles;
        if (piece.Kind == LevelItemKind.Obstacle) go.Tag = ObstacleTag;

        var mesh = piece.Kind == LevelItemKind.Ramp ? MeshFactory.Wedge(piece.Size) : MeshFactory.Box(piece.Size);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(piece.Colour) { Texture = piece.Kind == LevelItemKind.Slab ? "road" : null, TextureScale = RoadRepeat(piece) };
        LevelColliders.Add(go, piece, mesh);
        return go;
    }

    // One road tile about every 8 units along the slab.
    private static Vector2 RoadRepeat(LevelItem piece) =>
        piece.Kind == LevelItemKind.Slab ? new Vector2(1f, MathF.Max(1f, MathF.Round(piece.Size.Z / 8f))) : Vector2.One;
}
