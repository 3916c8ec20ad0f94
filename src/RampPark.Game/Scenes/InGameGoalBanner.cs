using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core.Run;
using RampPark.Game.Level.Format;

namespace RampPark.Game.Scenes;

/// <summary>The level's name and goal at the start of a run: held a few seconds, then faded out.</summary>
public sealed class InGameGoalBanner : Component
{
    public const float HoldSeconds = 3f;
    public const float FadeSeconds = 0.6f;

    public UICanvasGroup? Group;
    /// <summary>An outcome or the pause page ends the banner: it would show through their dimming.</summary>
    public GameManager? Manager;
    private float _shown;

    public static string GoalText(LevelGoal goal) => goal switch
    {
        LevelGoal.ParkInBay => "Park in the bay, then P",
        LevelGoal.BackIntoBay => "Back into the bay, then P",
        _ => "Reach the finish",
    };

    protected override void Update()
    {
        _shown += Clock.DeltaTime;
        float alpha = _shown <= HoldSeconds ? 1f : 1f - (_shown - HoldSeconds) / FadeSeconds;
        bool covered = Manager != null && (Manager.IsPageThere || (Manager.PausePanel?.ActiveSelf ?? false));
        if (alpha <= 0f || covered)
        {
            GameObject.SetActive(false);
            return;
        }
        if (Group != null) Group.Alpha = alpha;
    }
}
