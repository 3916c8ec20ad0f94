using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Core;

namespace RampPark.Game.Vehicle;

/// <summary>Carried by the vehicle's physics bodies: touching anything tagged "Obstacle" fails the run.</summary>
public class HitDetector : Component, ICollisionBorrower
{
    public ILevelController? GameM;

    protected override void Start() => GameM = World.FindComponent<ILevelController>();

    protected override void OnCollisionEnter(Collision collision)
    {
        // No latch: every hit plays the crash again, the controller opens its panel once.
        if (VehicleRecognition.OtherBody(collision).Tag != VehicleRecognition.ObstacleTag) return;
        GameM?.LevelFailedByCrash();
    }
}
