using System.Collections;
using RampPark.Engine.Timing;

namespace RampPark.Game.Menu;

// The exit page: an overlay over any screen whose question types itself out.
public partial class Menu
{
    public const float RatePause = 0.35f;
    public const float RateLetterTime = 0.08f;

    public void ShowExitPage()
    {
        OnClick();
        Show(ExitPage);
        // Opened again while still typing, the question starts over rather than typing twice.
        RateRoutine?.Stop();
        RateRoutine = StartSequence(AnimateRateTxt());
    }

    public IEnumerator AnimateRateTxt()
    {
        yield return Wait.Seconds(RatePause);
        Show(FeedBackUsTxtExit?.GameObject);
        yield return Wait.Seconds(RatePause);
        for (int n = 0; n <= RateString.Length; n++)
        {
            if (RateTxtExit != null) RateTxtExit.Text = RateString[..n];
            yield return Wait.Seconds(RateLetterTime);
        }
    }

    public void OnCloseExitPage()
    {
        RateRoutine?.Stop();
        RateRoutine = null;
        Hide(FeedBackUsTxtExit?.GameObject);
        if (RateTxtExit != null) RateTxtExit.Text = "";
        OnClick();
        Hide(ExitPage);
    }
}
