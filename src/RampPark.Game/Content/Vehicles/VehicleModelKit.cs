using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>Adds flat-coloured parts under one object; shared by the vehicle bodies and their wrecks.</summary>
public sealed class VehicleModelKit
{
    private readonly Dictionary<Color, Material> _materials = new();

    public VehicleModelKit(GameWorld world, Transform parent, float shade = 1f)
    {
        World = world;
        Parent = parent;
        Shade = shade;
    }

    public GameWorld World { get; }
    public Transform Parent { get; set; }
    /// <summary>Colour multiplier: 1 for a new vehicle, lower for a burnt wreck.</summary>
    public float Shade { get; }

    public Material Paint(Color c)
    {
        if (!_materials.TryGetValue(c, out var m))
        {
            m = new Material(new Color(c.R * Shade, c.G * Shade, c.B * Shade, c.A));
            _materials[c] = m;
        }
        return m;
    }

    public MeshRenderer Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var go = World.CreateObject(name, Parent);
        go.Transform.LocalPosition = position;
        if (euler != default) go.Transform.LocalRotation = Euler.ToQuaternion(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    public MeshRenderer Box(string name, Vector3 size, Color colour, Vector3 position, Vector3 euler = default)
        => Part(name, MeshFactory.Box(size), Paint(colour), position, euler);

    /// <summary>A slope rising towards +z; turn it by 180° of yaw for one rising towards −z.</summary>
    public MeshRenderer Wedge(string name, Vector3 size, Color colour, Vector3 position, Vector3 euler = default)
        => Part(name, MeshFactory.Wedge(size), Paint(colour), position, euler);

    public MeshRenderer Cylinder(string name, float radius, float length, MeshAxis axis, Color colour, Vector3 position)
        => Part(name, MeshFactory.Cylinder(radius, length, 14, axis), Paint(colour), position);
}
