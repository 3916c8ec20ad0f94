using RampPark.Engine.Animation;
using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>Scene helper with two effects for the coin counter, for animation events and buttons.</summary>
public class SpawnerManager : Component
{
    public static SpawnerManager? Instance;

    /// <summary>The coin counter's icon; its animator has a "Blink" trigger.</summary>
    public Animator? CurrencyCoin;
    /// <summary>Template name of the effect created in front of the camera.</summary>
    public string? DeathClipPref;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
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
