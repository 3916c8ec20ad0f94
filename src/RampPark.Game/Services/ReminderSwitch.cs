using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>The settings page's reminders switch: off cancels every pending reminder and lets no new one be scheduled.</summary>
public static class ReminderSwitch
{
    public static void Set(GameWorld world, bool on)
    {
        ArgumentNullException.ThrowIfNull(world);
        var game = world.Game();
        var store = game.Data.Store;
        // The switch and the cancelled reminders land in one commit.
        using (var batch = store.Batch())
        {
            game.Data.Options.Reminders = on;
            if (!on) game.Notifications.CancelAll();
            batch.Commit();
        }
        world.Log.Write(on ? "Reminders on" : "Reminders off: pending reminders cancelled");
    }
}
