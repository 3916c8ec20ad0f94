using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.UI;

/// <summary>
/// Tells the player, once a run, that progress is not reaching the disk (read-only save, full
/// disk): an error in the log and a toast over whatever scene is up. The game goes on.
/// </summary>
public static class SaveProblemNotice
{
    public const string Prefix = "progress cannot be saved: ";
    public const string ToastName = "SaveProblemToast";
    public const float ToastSeconds = 8f;

    /// <summary>Listens to the save the game data holds now.</summary>
    public static void Watch(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Game().Data.Store.WriteFailed += reason => Show(world, reason);
    }

    public static void Show(GameWorld world, string reason)
    {
        var game = world.Game();
        if (game.SaveProblemShown) return;
        game.SaveProblemShown = true;
        string message = Prefix + reason;
        world.Log.Error(message);

        // Above every scene's canvas, and kept over a scene change so it is seen.
        var canvas = UiFactory.Canvas(world, ToastName, sortOrder: 1000);
        world.DontDestroyOnLoad(canvas.GameObject);
        var panel = UiFactory.Panel(world, canvas.GameObject, "Panel", UiAnchor.Top, new Vector2(0f, -60f),
            new Vector2(900f, 70f), Palette.Dim, UiSprites.Rounded);
        panel.RaycastTarget = false;
        var text = UiFactory.Text(world, panel.GameObject, "Message", message, UiAnchor.Center, Vector2.Zero,
            new Vector2(860f, 60f), 26f, Palette.Text);
        text.RaycastTarget = false;
        world.Destroy(canvas.GameObject, ToastSeconds);
    }
}
