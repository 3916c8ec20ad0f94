using RampPark.Engine.Core;

namespace RampPark.Game.Core;

/// <summary>The level controller of the "InGame" scene.</summary>
public partial class GameManager : Component
{
    public static GameManager? instance;

    /// <summary>Counts rewarded videos paid to the level (the continue and coin paths hang off this).</summary>
    public int VideoRewardsReceived { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnCallBackVideo() => VideoRewardsReceived++;

    /// <summary>A crash, hammer or runaway camera ends the run.</summary>
    public void LevelFailedByCrash()
    {
    }
}
