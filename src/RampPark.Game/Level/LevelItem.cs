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

    /// <summary>The file gave the colour itself; otherwise the level's theme may colour the piece.</summary>
    public bool HasColour { get; init; }

    /// <summary>Parking bay: names of the vehicle colliders its front, back and middle sensors watch.</summary>
    public string FrontCollider { get; init; } = "colLF";
    public string BackCollider { get; init; } = "colLB";
    public string MiddleCollider { get; init; } = VehicleRecognition.BodyCollider;

    /// <summary>Hammer: arm length from pivot to head, largest swing angle (degrees), period (s) and start phase (0 … 1).</summary>
    public float Length { get; init; }
    public float Swing { get; init; }
    public float Period { get; init; }
    public float Phase { get; init; }

    /// <summary>Camera trigger: the chase camera's view number.</summary>
    public int View { get; init; }

    /// <summary>Pad: the name of the gate or barrier it moves.</summary>
    public string Target { get; init; } = "";
}
