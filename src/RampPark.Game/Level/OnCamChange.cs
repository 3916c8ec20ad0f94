using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Controls;

namespace RampPark.Game.Level;

/// <summary>A camera trigger volume: whatever enters switches the chase camera to a fixed view.</summary>
public class OnCamChange : Component
{
    public cam? _VehicleCam;
    /// <summary>The view number (0 … 3) for the chase camera.</summary>
    public int changeTo;

    protected override void OnTriggerEnter(Collider other)
    {
        _VehicleCam ??= World.FindComponent<cam>();
        _VehicleCam?.ChangeTo(changeTo);
    }
}
