using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Core;

namespace RampPark.Game.Level;

/// <summary>Carried by the vehicle's physics bodies: touching anything tagged "Obstacle" fails the run.</summary>
public class HitDetector : Component
{
    public GameManager? GameM;

    protected override void Start() => GameM = World.FindComponent<GameManager>();

    protected override void OnCollisionEnter(Collision collision)
    {
        // No latch: every hit plays the crash again, the controller opens its panel once.
        if (VehicleRecognition.OtherBody(collision).Tag != VehicleRecognition.ObstacleTag) return;
        GameM?.LevelFailedByCrash();
    }
}
