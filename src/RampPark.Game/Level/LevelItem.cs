using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level;

/// <summary>One placed piece of a level: pose in degrees (yaw about y, pitch about x, roll about z), size and colour.</summary>
public sealed record LevelItem(
    int Index,
    LevelItemKind Kind,
    string Name,
    Vector3 Position,
    Vector3 Size,
    float Yaw,
    float Pitch,
    float Roll,
    Color Colour)
{
    /// <summary>Euler angles as the transform takes them (x pitch, y yaw, z roll).</summary>
    public Vector3 EulerAngles => new(Pitch, Yaw, Roll);
}
