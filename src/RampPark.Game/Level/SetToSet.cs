using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>One of two scenery pieces that leapfrog each other to make an endless moving set.</summary>
public class SetToSet : Component
{
    public const float WrapZ = 20f;
    public const float Behind = -24f;

    public float speed;
    public GameObject? forwardSet;

    protected override void Update()
    {
        Transform.Position += Transform.Forward * (speed * Clock.DeltaTime);
        if (Transform.LocalPosition.Z > WrapZ && forwardSet != null)
            Transform.LocalPosition = forwardSet.Transform.LocalPosition + new Vector3(0f, 0f, Behind);
    }
}
