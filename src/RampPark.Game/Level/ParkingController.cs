using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level;

/// <summary>One of a bay's three sensors: reports while one named vehicle collider stays inside, and when it leaves.</summary>
public class ParkingController : Component
{
    public const string Front = "Front";
    public const string Back = "Back";
    public const string Middle = "Middle";

    public ILevelController? GameM;
    /// <summary>"Front", "Back" or "Middle".</summary>
    public string Message = Middle;
    /// <summary>Exact object name of the vehicle collider this sensor watches.</summary>
    public string ColliderName = VehicleRecognition.BodyCollider;

    protected override void Start() => GameM = World.FindComponent<ILevelController>();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name == ColliderName) GameM?.OnPark(Message);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == ColliderName) GameM?.OnNotPark(Message);
    }
}
