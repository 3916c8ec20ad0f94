using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;

namespace RampPark.Game.Level;

/// <summary>The star pickup: counts one star for the running level.</summary>
public class CoinHandler : Component
{
    public bool isCollected;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != VehicleRecognition.BodyCollider || isCollected) return;
        isCollected = true;
        GameData.starCollected += 1;
        Destroy(GameObject);
        PickupSound.Play(World, SoundNames.StarSound);
    }
}
