using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Level;

/// <summary>Scene helper with two effects for the coin counter, for animation events and buttons.</summary>
public class SpawnerManager : Component
{
    /// <summary>The coin counter's icon; its animator has a "Blink" trigger.</summary>
    public Animator? CurrencyCoin;
    /// <summary>Template name of the effect created in front of the camera.</summary>
    public string? DeathClipPref;

    protected override void Awake() => World.Scene().SpawnerManager = this;

    protected override void OnDestroy()
    {
        var scene = World.Scene();
        if (scene.SpawnerManager == this) scene.SpawnerManager = null;
    }

    public void DeathClip()
    {
        if (DeathClipPref == null) return;
        World.Templates.InstantiateAtCamera(DeathClipPref);
    }

    public void CoinsFinishAnimation() => CurrencyCoin?.SetTrigger("Blink");

    public void SpawnCoinsAnimation()
    {
    }
}
