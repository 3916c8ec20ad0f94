/*
 * Reads a star and builds a root carrying the trigger and pickup handler, with two children: the
 * spinning model and a particle glow. Only the root has a collider, so the children are purely for
 * show.
 */
using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"star": a star pickup.</summary>
public sealed record StarItem : LevelItem;

internal sealed class StarKind : LevelKind<StarItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position"];

    public override LevelItemRole Role => LevelItemRole.Object;

    private static readonly Color Gold = new(1f, 0.78f, 0.15f);

    /// <summary>
    /// Fields has no "size", so the size passed here serves as the trigger's.
    /// </summary>
    public override StarItem Read(ItemReader r) => r.Placed<StarItem>(Fields, new Vector3(2.5f, 3f, 2.5f), ItemReader.PlainColour);

    public override GameObject Build(LevelScene scene, StarItem item)
    {
        var go = scene.Place(item);
        LevelScene.Trigger(go, item.Size);
        go.AddComponent<CoinHandler>();
        var model = scene.Visual(go, "StarModel", MeshFactory.Star(0.8f, 0.34f, 0.26f), Gold, Vector3.Zero);
        // Visual leaves emission black unless asked, so the star's own warm glow is set
        // afterwards.
        model.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.55f, 0.4f, 0.05f);
        model.AddComponent<PickupSpin>();
        Glow(scene, go);
        return go;
    }

    // Slow gold motes drifting up round the star: a soft halo the flat shapes cannot give.
    private static void Glow(LevelScene scene, GameObject star)
    {
        var glow = scene.World.CreateObject("StarGlow", star.Transform);
        var ps = glow.AddComponent<ParticleSystem>();
        ps.EmissionRate = 5f;
        ps.Lifetime = 1.4f;
        ps.StartSpeed = 0.7f;
        ps.SpreadAngle = 60f;
        ps.StartSize = 0.5f;
        ps.EndSizeFactor = 0.3f;
        ps.StartColor = new Color(1f, 0.8f, 0.3f, 0.7f);
        ps.EndColor = new Color(1f, 0.8f, 0.3f, 0f);
        // At 5 motes a second living 1.4 seconds, about 7 are alive at once, well under this cap.
        ps.MaxParticles = 16;
        ps.Additive = true;
    }
}
