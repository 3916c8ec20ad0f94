using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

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
        var camera = Camera.Main(World);
        var at = camera != null ? camera.Transform.Position : System.Numerics.Vector3.Zero;
        World.Templates.Instantiate(deathClipPref, at, System.Numerics.Quaternion.Identity);
    }

    public void CoinsFinishAnimation() => currency_Coin?.SetTrigger("Blink");

    public void SpawnCoinsAnimation()
    {
    }
}
