using RampPark.Engine.Core;

namespace RampPark.Game.Menu;

/// <summary>The menu scene's controller.</summary>
public partial class MenuMonster : Component
{
    public static MenuMonster? instance;

    public int VideoRewardsReceived { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnCallBackVideo() => VideoRewardsReceived++;
}
