/*
 * Polls the toggle key every frame from an object of its own, flips the stored option, then has
 * PlayerOptionsApply carry it to the world.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Game.Core;

namespace RampPark.Game.Options;

/// <summary>F11 switches full screen in every scene and remembers it in the save.</summary>
public sealed class FullScreenKey : Component
{
    /// <summary>
    /// OptionsPage.RunCapture refuses this key, so it cannot be captured for an action.
    /// </summary>
    public const Key Toggle = Key.F11;

    public static void Attach(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CreateObject("FullScreenKey").AddComponent<FullScreenKey>();
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Toggle)) return;
        var options = World.Game().Data.Options;
        options.FullScreen = !options.FullScreen;
        PlayerOptionsApply.ToWorld(World);
    }
}
