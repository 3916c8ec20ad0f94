using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Game.Menu;

/// <summary>Turns the garage's turntable slowly about the vertical, so the vehicle on it shows every side.</summary>
public sealed class GarageRotator : Component
{
    /// <summary>Degrees per second, clockwise seen from above.</summary>
    public float DegreesPerSecond = 18f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, (e.Y + DegreesPerSecond * Clock.DeltaTime) % 360f, e.Z);
    }
}
