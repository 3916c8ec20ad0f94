/*
 * Registers a recipe in the world's templates rather than creating the effect at once: each run of
 * the lambda makes a new object with one non-looping particle system and schedules that object's
 * removal.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Scenes;

/// <summary>The burst of flame and sparks over the vehicle when it has parked: one burst, then it clears itself.</summary>
public static class InGameFireEffect
{
    public const string Name = "ParkingFireEffect";
    private const float Lifetime = 2.5f;

    public static void Register(GameWorld world)
    {
        world.Templates.Register(Name, w =>
        {
            var go = w.CreateObject(Name);
            var flame = go.AddComponent<ParticleSystem>();
            flame.Looping = false;
            flame.Duration = 0.6f;
            flame.Burst = 60;
            flame.EmissionRate = 40f;
            flame.Lifetime = 1.2f;
            flame.StartSpeed = 6f;
            flame.StartSize = 0.45f;
            flame.EndSizeFactor = 0.2f;
            flame.SpreadAngle = 50f;
            flame.Gravity = -0.3f;
            flame.StartColor = new Color(1f, 0.75f, 0.2f);
            flame.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
            flame.Additive = true;
            // Emission stops at 0.6 s and a particle lives 1.2 s, so the last one has faded by 1.8
            // s, before this removal at 2.5 s.
            w.Destroy(go, Lifetime);
            return go;
        });
    }
}
