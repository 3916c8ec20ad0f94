using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level;

/// <summary>The cash pickup: pays coins into the balance at once, kept whatever happens to the run.</summary>
public class DollarHandler : Component
{
    public const int CashValue = 10;

    public bool IsCollected;

    protected override void OnTriggerEnter(Collider other)
    {
        // The latch matters: two "colBody" colliders can arrive in the same step.
        if (other.GameObject.Name != VehicleRecognition.BodyCollider || IsCollected) return;
        IsCollected = true;
        PickupBurst.Spawn(World, Transform.Position, PickupBurst.CashGreen);
        Destroy(GameObject);
        PickupSound.Play(World, SoundNames.CoinSound);
        World.Game().Data.GrantReward(CashValue);
    }
}
