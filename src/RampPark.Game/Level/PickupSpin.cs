using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Level;

/// <summary>
/// Turns a pickup's drawn model about the vertical and lets it bob a little, so it reads as
/// something to grab. Only the model moves: the trigger on its parent stays where the level put it.
/// </summary>
public class PickupSpin : Component
{
    public float DegreesPerSecond = 120f;
    public float BobHeight = 0.15f;
    public float BobPerSecond = 1.2f;

    public float Angle { get; private set; }

    private Vector3 _rest;
    private float _bob;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        Angle = (Angle + DegreesPerSecond * dt) % 360f;
        _bob = (_bob + BobPerSecond * dt) % 1f;
        Transform.SetLocalPositionAndRotation(
            _rest + new Vector3(0f, BobHeight * MathF.Sin(_bob * MathF.Tau), 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * Euler.Deg2Rad));
    }
}
