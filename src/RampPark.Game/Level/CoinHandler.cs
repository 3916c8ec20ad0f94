/*
 * Adds one to the run's star count, which GameManager zeroes at start, when the vehicle's body
 * collider first enters.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level;

/// <summary>The star pickup: counts one star for the running level.</summary>
public class CoinHandler : Component
{
    public bool IsCollected;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != VehicleRecognition.BodyCollider || IsCollected) return;
        // Latched before the effects, so a second body collider arriving in the same step counts
        // nothing.
        IsCollected = true;
        PickupBurst.Spawn(World, Transform.Position, PickupBurst.StarGold);
        World.Game().Data.StarCollected += 1;
        Destroy(GameObject);
        PickupSound.Play(World, SoundNames.StarSound);
    }
}
