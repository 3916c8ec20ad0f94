namespace RampPark.Engine.Physics;

/// <summary>
/// A component whose collision handler only reads the event while it runs and keeps nothing of it:
/// it is handed one event object that the physics refills for every contact, so contacts make no garbage.
/// </summary>
public interface ICollisionBorrower
{
}
