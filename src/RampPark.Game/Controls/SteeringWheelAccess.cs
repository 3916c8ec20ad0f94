using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Controls;

/// <summary>The steering wheel on screen, which the vehicle reads.</summary>
public static class SteeringWheelAccess
{
    extension(SceneContext scene)
    {
        public SteeringWheel? SteeringWheel
        {
            get => scene.Get<SteeringWheel>();
            set
            {
                scene.Set(value);
                // The vehicle reads it through its own view of a wheel.
                scene.Set<ISteeringWidget>(value);
            }
        }
    }
}
