using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Level.Format;

namespace RampPark.Game.Scenes;

/// <summary>The level's name and goal at the start of a run: held a few seconds, then faded out.</summary>
public sealed class InGameGoalBanner : Component
{
    public const float HoldSeconds = 3f;
    public const float FadeSeconds = 0.6f;

    public UICanvasGroup? Group;
    private float _shown;

    public static string GoalText(LevelGoal goal) => goal switch
    {
        LevelGoal.ParkInBay => "Park in the bay, then P",
        LevelGoal.BackIntoBay => "Back into the bay, then P",
        _ => "Reach the finish",
    };

    protected override void Update()
    {
        // Scaled time: a pause holds the banner where it is.
        _shown += Clock.DeltaTime;
        float alpha = _shown <= HoldSeconds ? 1f : 1f - (_shown - HoldSeconds) / FadeSeconds;
        if (alpha <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        if (Group != null) Group.Alpha = alpha;
    }
}
