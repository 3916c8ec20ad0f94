using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;

namespace RampPark.Game.Level;

/// <summary>Swings a kinematic hammer about its pivot, side to side across the road, on the physics clock.</summary>
public class HammerSwing : Component
{
    /// <summary>Largest angle from hanging straight down, degrees.</summary>
    public float Amplitude = 60f;
    /// <summary>Seconds for one full swing there and back.</summary>
    public float Period = 3f;
    /// <summary>Where in its swing the hammer starts, 0 … 1 of a period.</summary>
    public float Phase;

    private Rigidbody? _body;
    private Quaternion _rest = Quaternion.Identity;
    private float _t;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _rest = Transform.Rotation;
        Transform.Rotation = Pose(0f);
    }

    protected override void FixedUpdate()
    {
        _t += Clock.FixedDeltaTime;
        var q = Pose(_t);
        if (_body != null) _body.MoveRotation(q);
        else Transform.Rotation = q;
    }

    /// <summary>Swing angle at a time since the level started, degrees.</summary>
    public float AngleAt(float t) => Amplitude * MathF.Sin(2f * MathF.PI * (t / MathF.Max(Period, 0.01f) + Phase));

    private Quaternion Pose(float t) => _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngleAt(t) * MathF.PI / 180f);
}
