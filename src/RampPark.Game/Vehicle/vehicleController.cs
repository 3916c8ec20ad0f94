using RampPark.Engine.Core;

namespace RampPark.Game.Vehicle;

/// <summary>The driven vehicle: builds its physics rig and turns the driver's input into motion.</summary>
public class vehicleController : Component
{
    /// <summary>Forward speed of the physics body in its own frame, units per second.</summary>
    public float zVel;

    /// <summary>Sideways speed of the physics body in its own frame.</summary>
    public float xVel;

    public void EnableIdleSound()
    {
    }

    public void EnableAccelerationSound()
    {
    }

    public void EnableReverseSound()
    {
    }
}
