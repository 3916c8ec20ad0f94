using RampPark.Engine.Animation;
using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>Scene helper with two effects for the coin counter, for animation events and buttons.</summary>
public class SpawnerManager : Component
{
    public static SpawnerManager? instance;

    /// <summary>The coin counter's icon; its animator has a "Blink" trigger.</summary>
    public Animator? currency_Coin;
    /// <summary>Template name of the effect created in front of the camera.</summary>
    public string? deathClipPref;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void DeathClip()
    {
        if (deathClipPref == null) return;
        World.Templates.InstantiateAtCamera(deathClipPref);
    }

    public void CoinsFinishAnimation() => currency_Coin?.SetTrigger("Blink");

    public void SpawnCoinsAnimation()
    {
    }
}
