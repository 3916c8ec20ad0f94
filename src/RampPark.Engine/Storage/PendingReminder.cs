namespace RampPark.Engine.Storage;

/// <summary>A reminder waiting in the save to be shown at <see cref="Due"/> (UTC).</summary>
public readonly record struct PendingReminder(int Id, DateTimeOffset Due, string Title, string Message)
{
    /// <summary>The due time as the save keeps it: milliseconds since 1970 (UTC).</summary>
    public long DueUnixMs => Due.ToUnixTimeMilliseconds();
}
