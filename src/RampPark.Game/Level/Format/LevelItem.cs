using System.Numerics;
using RampPark.Engine.Rendering;
using RampPark.Game.Level.Format;

namespace RampPark.Game.Level.Format;

/// <summary>
/// One placed item of a level: pose in degrees (yaw about y, pitch about x, roll about z), size
/// and colour. Each kind derives its own record with what else it reads (see <see cref="LevelKinds"/>).
/// </summary>
public abstract record LevelItem
{
    /// <summary>Zero-based position in the file's "items".</summary>
    public int Index { get; init; }
    public string Name { get; init; } = "";
    public Vector3 Position { get; init; }
    public Vector3 Size { get; init; }
    public float Yaw { get; init; }
    public float Pitch { get; init; }
    public float Roll { get; init; }
    public Color Colour { get; init; } = Color.White;

    /// <summary>The file gave the colour itself; otherwise the level's theme may colour the piece.</summary>
    public bool HasColour { get; init; }

    /// <summary>The kind as the file names it ("slab", "hammer", …).</summary>
    public string Kind => LevelKinds.NameOf(this);

    /// <summary>Euler angles as the transform takes them (x pitch, y yaw, z roll).</summary>
    public Vector3 EulerAngles => new(Pitch, Yaw, Roll);
}
