/*
 * Puts up an interstitial and, frame by frame, compares the canvas rectangle of its moving stripe
 * with that of the card around it. The loop ends after 330 frames or as soon as the ad is gone.
 */
using RampPark.Engine.UI;
using RampPark.Tests.Game.UI;

namespace RampPark.Tests.Game.Services;

/// <summary>How a full-screen house ad looks while it runs.</summary>
public sealed class FullScreenAdLookTests
{
    [Fact]
    public void The_sweeping_stripe_stays_inside_the_card_s_rounded_corners()
    {
        using var run = new AdsRun(adTime: 30);
        run.AdvanceTo(31f);
        run.Ads.ShowInterstitial();
        run.Tick();
        var view = run.FullScreen!.GameObject;
        var card = view.Transform.FindDeep("AdCard")!.GameObject.GetComponent<UIRect>()!;
        var stripe = view.Transform.FindDeep("AdStripe")!.GameObject.GetComponent<UIRect>()!;
        // Two and a half sweeps, frame by frame.
        for (int frame = 0; frame < 330 && run.FullScreen != null; frame++)
        {
            run.Tick();
            Rect c = card.CanvasRect(), s = stripe.CanvasRect();
            // The width check keeps a stripe of no size from passing as "inside"; the frame number
            // in the message tells where in the sweep it left the card.
            Assert.True(s.Width > 0f && RoundedOutline.Holds(c, s, 0f), $"frame {frame}: the stripe at {s} leaves the card at {c}");
        }
    }
}
