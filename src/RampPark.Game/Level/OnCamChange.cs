using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Controls;
using RampPark.Game.Controls.Cameras;

namespace RampPark.Game.Level;

/// <summary>A camera trigger volume: whatever enters switches the chase camera to a fixed view.</summary>
public class OnCamChange : Component
{
    public ChaseCamera? VehicleCam;
    /// <summary>The view number (0 … 3) for the chase camera.</summary>
    public int ChangeTo;

    protected override void OnTriggerEnter(Collider other)
    {
        VehicleCam ??= World.FindComponent<ChaseCamera>();
        VehicleCam?.ChangeTo(ChangeTo);
    }
}
