using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>Removes its object two seconds after it is created.</summary>
public class DestroyInSec : Component
{
    public const float Seconds = 2f;

    protected override void Awake() => Destroy(GameObject, Seconds);
}
