/*
 * Shows the short flash and spark effect at a taken pickup and recycles its objects through the
 * scene's PickupBurstPool. Spawn restarts an idle burst, or builds a new one when the pool has
 * none to give. Update then animates the flash from Elapsed and, once flash and sparks are both
 * done, deactivates the object and returns it to the pool. Prewarm stocks the pool with one burst,
 * so the first Spawn need not build its objects during play.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level;

/// <summary>
/// What is left where a pickup was taken: a quick flash that swells and fades and a spray of
/// sparks. Removes itself once both are spent.
/// </summary>
public class PickupBurst : Component
{
    public const string ObjectName = "PickupBurst";
    public const float FlashSeconds = 0.3f;
    private const float FlashAlpha = 0.5f;

    public static readonly Color StarGold = new(1f, 0.82f, 0.2f);
    public static readonly Color CashGreen = new(0.45f, 1f, 0.5f);

    public MeshRenderer? Flash;
    public ParticleSystem? Sparks;
    public Color Colour = StarGold;

    public float Elapsed { get; private set; }

    /// <summary>A burst at <paramref name="at"/> in the world, coloured after the pickup: a spent one of the scene if there is one.</summary>
    public static PickupBurst Spawn(GameWorld world, Vector3 at, Color colour)
    {
        var idle = world.SceneItem<PickupBurstPool>().Take();
        if (idle == null) return Build(world, at, colour);
        idle.Restart(at, colour);
        return idle;
    }

    /// <summary>Puts one spent burst in the scene's pool ahead of the first pickup.</summary>
    public static void Prewarm(GameWorld world)
    {
        var burst = Build(world, Vector3.Zero, StarGold);
        // Auto-play is off because no pickup has been taken yet; Restart calls Play itself when
        // this burst is used.
        burst.Sparks!.PlayOnAwake = false;
        burst.Sparks.Reserve();
        burst.GameObject.SetActive(false);
        world.SceneItem<PickupBurstPool>().Return(burst);
    }

    private static PickupBurst Build(GameWorld world, Vector3 at, Color colour)
    {
        var go = world.CreateObject(ObjectName);
        go.Transform.Position = at;

        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Burst = 32;
        // With no continuous emission and no looping, the burst of 32 is the whole spray; its 0.6
        // s lifetime outlasts the 0.3 s flash.
        sparks.EmissionRate = 0f;
        sparks.Looping = false;
        sparks.Duration = 0f;
        sparks.Lifetime = 0.6f;
        sparks.StartSpeed = 7f;
        sparks.SpreadAngle = 75f;
        sparks.Gravity = 0.8f;
        sparks.StartSize = 0.55f;
        sparks.EndSizeFactor = 0.2f;
        sparks.StartColor = colour;
        sparks.EndColor = colour.WithAlpha(0f);
        sparks.Additive = true;

        // The flash sits on a child object, so its swelling scale leaves the spark system on the
        // parent alone.
        var flash = world.CreateObject(ObjectName + "Flash", go.Transform);
        var r = flash.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Sphere(0.5f, 12, 18);
        r.Material = new Material(colour.WithAlpha(FlashAlpha)) { Unlit = true, Emission = colour * 0.5f };
        r.CastShadows = false;

        var burst = go.AddComponent<PickupBurst>();
        burst.Flash = r;
        burst.Sparks = sparks;
        burst.Colour = colour;
        return burst;
    }

    protected override void Update()
    {
        Elapsed += Clock.DeltaTime;
        if (Flash != null && !Flash.IsDestroyed)
        {
            float t = Math.Clamp(Elapsed / FlashSeconds, 0f, 1f);
            // Fast at first, then slowing: at 0.15 s t is 0.5 and ease 0.75, so the scale is 1.475
            // on its way to 1.8, while alpha has fallen linearly to 0.25.
            float ease = 1f - (1f - t) * (1f - t);
            Flash.Transform.LocalScale = Vector3.One * (0.5f + 1.3f * ease);
            Flash.Material.Color = Colour.WithAlpha(FlashAlpha * (1f - t));
            if (t >= 1f) Flash.Enabled = false;
        }
        bool sparking = Sparks != null && !Sparks.IsDestroyed && Sparks.IsAlive();
        if (Elapsed >= FlashSeconds && !sparking)
        {
            // Spent: it waits, inactive, for the next pickup of the scene.
            GameObject.SetActive(false);
            World.SceneItem<PickupBurstPool>().Return(this);
        }
    }

    private void Restart(Vector3 at, Color colour)
    {
        Transform.Position = at;
        Colour = colour;
        // A burst that has played still holds an Elapsed of at least FlashSeconds; without this
        // reset the next Update would hide the flash at once.
        Elapsed = 0f;
        GameObject.SetActive(true);
        if (Flash != null)
        {
            // Puts back the values for t = 0, undoing the swollen scale, zero alpha and disabled
            // renderer the last run left behind.
            Flash.Transform.LocalScale = Vector3.One * 0.5f;
            Flash.Material.Color = colour.WithAlpha(FlashAlpha);
            Flash.Material.Emission = colour * 0.5f;
            Flash.Enabled = true;
        }
        if (Sparks != null)
        {
            Sparks.StartColor = colour;
            Sparks.EndColor = colour.WithAlpha(0f);
            Sparks.Play();
        }
    }
}
