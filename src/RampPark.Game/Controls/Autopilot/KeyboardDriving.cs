namespace RampPark.Game.Controls.Autopilot;

/// <summary>Sets an autopilot up to drive as a keyboard player does.</summary>
public static class KeyboardDriving
{
    /// <summary>The draw of reaction times every keyboard run uses, so runs repeat.</summary>
    public const int Seed = 13;

    public static void Apply(Autopilot pilot, int seed = Seed)
    {
        ArgumentNullException.ThrowIfNull(pilot);
        pilot.Hands = new KeyboardHands(seed);
        // It acts a reaction late, so it aims from where the vehicle will be by then.
        pilot.LeadSeconds = (ReactionQueue.ShortestReaction + ReactionQueue.LongestReaction) * 0.5f;
        // Late and on/off, it cannot keep the route's pace to the tenth, so it watches the hammers.
        pilot.Hammers = new HammerWatch();
        // On/off keys swing the speed about; a soft pedal keeps the integral working on the mean.
        pilot.SpeedGain = 0.12f;
        pilot.SpeedIntegralGain = 1f;
        // A brake tap lands a reaction late and the keys ramp, so it overshoots into the next tap:
        // small excesses are left to the road's drag.
        pilot.BrakeMargin = 4f;
        pilot.BrakeBacking = true;
    }
}
