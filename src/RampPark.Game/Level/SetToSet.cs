using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>One of two scenery pieces that leapfrog each other to make an endless moving set.</summary>
public class SetToSet : Component
{
    public const float WrapZ = 20f;
    public const float Behind = -24f;

    public float Speed;
    public GameObject? ForwardSet;

    protected override void Update()
    {
        Transform.Position += Transform.Forward * (Speed * Clock.DeltaTime);
        if (Transform.LocalPosition.Z > WrapZ && ForwardSet != null)
            Transform.LocalPosition = ForwardSet.Transform.LocalPosition + new Vector3(0f, 0f, Behind);
    }
}
