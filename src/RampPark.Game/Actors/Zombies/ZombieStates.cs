namespace RampPark.Game.Actors.Zombies;

/// <summary>The zombie's states and its animator's parameters, as data.</summary>
public static class ZombieStates
{
    public const string Hidden = "hidden";
    public const string ClimbOut = "climbOut";
    public const string Idle = "idle";
    public const string Stalking = "stalking";
    public const string Charge = "charge";

    public const string Alive = "alive";
    public const string Walk = "walk";

    /// <summary>The animator's state while walking (stalking and charging).</summary>
    public const string WalkState = "walk";

    /// <summary>Templates the spawner arms with a target, a splash and an effect.</summary>
    public const string ZombieTemplate = "char_zombie";
    public const string SkeletonTemplate = "char_skeleton";

    /// <summary>The objects whose touch bursts a zombie: the vehicle's rig and two other named objects.</summary>
    public static readonly string[] BurstingColliders = ["colSuspension", "colBody", "Cart1", "DummyCol", "colLB", "colLF", "colRB", "colRF"];

    public static bool Bursts(string objectName) => Array.IndexOf(BurstingColliders, objectName) >= 0;
}
