namespace RampPark.Game.Services;

/// <summary>Where reminders wait until they are due; the game does not know how the machine shows them.</summary>
public interface INotificationFacility
{
    /// <summary>Keeps the reminder and returns at once; throws when it cannot be kept.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Removes every reminder of the game that has not been shown yet.</summary>
    void CancelAll();
}
