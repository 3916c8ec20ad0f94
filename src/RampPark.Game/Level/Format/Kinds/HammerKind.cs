using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>
/// "hammer": a hammer swinging across the road from a pivot above it. Arm length from pivot to
/// head, largest swing angle (degrees), period (s) and start phase (0 … 1).
/// </summary>
public sealed record HammerItem : LevelItem
{
    public float Length { get; init; }
    public float Swing { get; init; }
    public float Period { get; init; }
    public float Phase { get; init; }
}

internal sealed class HammerKind : LevelKind<HammerItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size", "yaw", "colour", "length", "swing", "period", "phase"];
    private static readonly Color DefaultColour = Color.FromHex("#6A6F78");

    public override LevelItemRole Role => LevelItemRole.Object;

    public override HammerItem Read(ItemReader r) => r.Placed<HammerItem>(Fields, new Vector3(2.2f, 2.2f, 2.2f), DefaultColour) with
    {
        Length = r.Number("length", 5f, min: 0.5f, max: LevelLimits.MaxSize),
        Swing = r.Number("swing", 60f, min: 0f, max: 89f),
        Period = r.Number("period", 3f, min: 0.2f),
        Phase = r.Number("phase", 0f, min: 0f, max: 1f),
    };

    /// <summary>The item's position is the pivot; the head hangs <see cref="HammerItem.Length"/> below it and swings across the road.</summary>
    public override GameObject Build(LevelScene scene, HammerItem item)
    {
        var go = scene.Place(item);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var swing = go.AddComponent<HammerSwing>();
        swing.Amplitude = item.Swing;
        swing.Period = item.Period;
        swing.Phase = item.Phase;
        go.AddComponent<OnHammerHit>();

        var arm = scene.Visual(go, "Arm", MeshFactory.Box(0.25f, item.Length, 0.25f), item.Colour, new Vector3(0f, -item.Length * 0.5f, 0f));
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.25f, item.Length, 0.25f);
        var head = scene.Visual(go, "Head", MeshFactory.Box(item.Size), new Color(0.75f, 0.2f, 0.15f), new Vector3(0f, -item.Length, 0f));
        head.AddComponent<BoxCollider>().Size = item.Size;

        // The frame it hangs from does not move and has no collider: it stands off the road.
        var frame = scene.World.CreateObject(item.Name + " frame", go.Transform.Parent);
        frame.Transform.LocalPosition = item.Position;
        frame.Transform.LocalEulerAngles = item.EulerAngles;
        float span = item.Length * 2.2f;
        scene.Visual(frame, "Beam", MeshFactory.Box(span, 0.4f, 0.4f), item.Colour, new Vector3(0f, 0.2f, 0f));
        scene.Visual(frame, "LegL", MeshFactory.Box(0.4f, item.Length + 2f, 0.4f), item.Colour, new Vector3(-span * 0.5f, -(item.Length + 2f) * 0.5f, 0f));
        scene.Visual(frame, "LegR", MeshFactory.Box(0.4f, item.Length + 2f, 0.4f), item.Colour, new Vector3(span * 0.5f, -(item.Length + 2f) * 0.5f, 0f));
        return go;
    }
}
