using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Snow;

namespace RampPark.Game.Level.Format;

/// <summary>
/// "penguin": a penguin at home at "position" (its feet), on an ice floe of "size" (10 × 1 × 10
/// when absent) whose top is at that height, ringed by a low snowbank so it never runs off into
/// the void. "open" names the side with no bank ("none", "left", "right", "front" or "back" by
/// the floe's own axes; "none" when absent), so a floe laid against the track lets the vehicle
/// on. It runs from the vehicle within "seeDistance" (30 when absent). The level check keeps the
/// floe off the track and off anything that reacts to what enters it.
/// </summary>
public sealed record PenguinItem : LevelItem
{
    public float SeeDistance { get; init; } = 30f;
    public string Open { get; init; } = "none";

    /// <summary>The floe's box: centred under the penguin, its top at the penguin's feet.</summary>
    public Vector3 FloeCentre => Position - new Vector3(0f, Size.Y * 0.5f, 0f);
}

internal sealed class PenguinKind : LevelKind<PenguinItem>
{
    public const float BankHeight = 0.7f;
    public const float BankWidth = 0.6f;
    public static readonly ImmutableArray<string> Sides = ["none", "left", "right", "front", "back"];
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size", "yaw", "seeDistance", "open"];

    public override LevelItemRole Role => LevelItemRole.Object;

    public override PenguinItem Read(ItemReader r)
    {
        var item = r.Placed<PenguinItem>(Fields, new Vector3(10f, 1f, 10f), SnowLook.Ice) with
        {
            SeeDistance = r.Number("seeDistance", 30f, min: 1f, max: LevelLimits.MaxSize),
            Open = r.Text("open", "none"),
        };
        if (!Sides.Contains(item.Open)) throw r.Fail("open", $"\"{item.Open}\" is not one of {string.Join(", ", Sides)}");
        if (item.Size.X < 3f || item.Size.Z < 3f) throw r.Fail("size", "a floe must be at least 3 by 3, so a penguin fits inside its snowbank");
        return item;
    }

    public override GameObject Build(LevelScene scene, PenguinItem item)
    {
        var world = scene.World;
        var floe = world.CreateObject(item.Name + " floe", scene.Parent.Transform);
        floe.Transform.LocalPosition = item.FloeCentre;
        floe.Transform.LocalEulerAngles = new Vector3(0f, item.Yaw, 0f);
        var ice = scene.Visual(floe, "Ice", MeshFactory.Box(item.Size), SnowLook.Ice, Vector3.Zero);
        LevelScene.Solid(ice, item.Size);
        scene.Visual(floe, "Snow", MeshFactory.Box(item.Size.X - 0.3f, 0.06f, item.Size.Z - 0.3f), SnowLook.Snow, new Vector3(0f, item.Size.Y * 0.5f + 0.03f, 0f));

        Vector3 h = item.Size * 0.5f;
        float y = h.Y + BankHeight * 0.5f;
        if (item.Open != "left") Bank(scene, floe, "BankLeft", new Vector3(-h.X + BankWidth * 0.5f, y, 0f), new Vector3(BankWidth, BankHeight, item.Size.Z));
        if (item.Open != "right") Bank(scene, floe, "BankRight", new Vector3(h.X - BankWidth * 0.5f, y, 0f), new Vector3(BankWidth, BankHeight, item.Size.Z));
        if (item.Open != "back") Bank(scene, floe, "BankBack", new Vector3(0f, y, -h.Z + BankWidth * 0.5f), new Vector3(item.Size.X, BankHeight, BankWidth));
        if (item.Open != "front") Bank(scene, floe, "BankFront", new Vector3(0f, y, h.Z - BankWidth * 0.5f), new Vector3(item.Size.X, BankHeight, BankWidth));

        return PenguinModel.Build(world, scene.Parent.Transform, item.Name, item.Position, item.Yaw, item.SeeDistance).GameObject;
    }

    private static void Bank(LevelScene scene, GameObject floe, string name, Vector3 at, Vector3 size)
    {
        var bank = scene.Visual(floe, name, MeshFactory.Box(size), SnowLook.SnowShade, at);
        LevelScene.Solid(bank, size);
    }
}
