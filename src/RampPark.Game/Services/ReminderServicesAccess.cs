using RampPark.Engine.Platform;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>The reminder scheduler, the notification facility and the clocks they read, for the whole process.</summary>
public static class ReminderServicesAccess
{
    extension(GameContext game)
    {
        /// <summary>The reminder scheduler, once its object is made.</summary>
        public Notifynow? Notifynow
        {
            get => game.Get<Notifynow>();
            set => game.Set(value);
        }

        /// <summary>Where reminders are handed; the save-backed facility unless another is set.</summary>
        public INotificationFacility Notifications
        {
            get => game.Get<INotificationFacility>() ?? game.SavedNotifications;
            set => game.Set(value);
        }

        /// <summary>The facility that keeps reminders in the save and hands out the due ones.</summary>
        public SavedNotifications SavedNotifications
        {
            get
            {
                var saved = game.Get<SavedNotifications>();
                if (saved == null)
                {
                    saved = new SavedNotifications(game.World);
                    game.Set(saved);
                }
                return saved;
            }
        }

        /// <summary>The time of day reminders fall due by (the game clock stops with the game).</summary>
        public TimeProvider WallClock
        {
            get => game.Get<TimeProvider>() ?? TimeProvider.System;
            set => game.Set(value);
        }

        /// <summary>The desktop's own notifications, when the host has them.</summary>
        public IDesktopNotifier? DesktopNotifier
        {
            get => game.Get<IDesktopNotifier>();
            set => game.Set(value);
        }
    }
}
