using RampPark.Engine.Core;
using RampPark.Engine.Physics;

namespace RampPark.Game.Actors.Exploders;

/// <summary>An intact object that, when touched, gives way to a breakable copy bursting from the touch.</summary>
public class SwapToExploder : Component
{
    /// <summary>Template name of the breakable copy (an object with an <see cref="Exploder"/>).</summary>
    public string? ExploderObj;

    protected override void OnTriggerEnter(Collider other)
    {
        // Several colliders of one vehicle enter in the same step: the first one swaps.
        if (ExploderObj == null || GameObject.DestroyPending) return;
        var copy = World.Templates.Instantiate(ExploderObj, Transform.Position, Transform.Rotation);
        copy?.GetComponent<Exploder>()?.Explode((other.GameObject.Transform.Position + Transform.Position) * 0.5f);
        Destroy(GameObject);
    }
}
