/*
 * Checks that a wanted amount from -1 to 1 becomes key presses: the sign picks the key and the
 * size sets the share of time it is held. The tests call KeyPulser.Update at a fixed step without
 * any game world and read the returned -1, 0 or 1.
 */
using RampPark.Game.Controls.Autopilot;

namespace RampPark.Tests.Game.Autopilot;

public sealed class KeyPulserTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(-0.4f)]
    public void Part_of_a_key_is_the_key_held_for_that_share_of_the_time_in_presses_of_a_few_frames(float wanted)
    {
        var pulser = new KeyPulser();
        int held = 0, steps = 500, presses = 0, wrongSide = 0;
        int run = 0, shortestPress = int.MaxValue, shortestGap = int.MaxValue, last = 0;
        for (int i = 0; i < steps; i++)
        {
            int k = pulser.Update(wanted, Step);
            if (k != 0) held++;
            if (k == -MathF.Sign(wanted)) wrongSide++;
            // Press and gap lengths are taken when the key changes, so the run still open at the
            // end, cut off by the loop, is not measured.
            if (k != last)
            {
                // A run just ended; the first gap is the wait before any press.
                if (last != 0) shortestPress = Math.Min(shortestPress, run);
                else if (presses > 0) shortestGap = Math.Min(shortestGap, run);
                if (k != 0) presses++;
                run = 0;
                last = k;
            }
            run++;
        }
        // For 0.3 the key must be down in 125 to 175 of the 500 steps.
        Assert.InRange(held / (float)steps, MathF.Abs(wanted) - 0.05f, MathF.Abs(wanted) + 0.05f);
        Assert.Equal(0, wrongSide);
        Assert.True(presses > 5, $"{presses} presses: held, not pulsed");
        // The small allowance absorbs float rounding when steps are turned into seconds.
        Assert.True(shortestPress * Step >= pulser.MinHold - 1e-4f, $"a press of {shortestPress} steps");
        Assert.True(shortestGap * Step >= pulser.MinGap - 1e-4f, $"a gap of {shortestGap} steps");
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    [InlineData(0f, 0)]
    public void All_or_nothing_holds_the_key_down_or_leaves_it_up(float wanted, int key)
    {
        var pulser = new KeyPulser();
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int k = pulser.Update(wanted, Step);
            // The first six updates are left out, as the key may not be down yet.
            if (i > 5) seen.Add(k);
        }
        Assert.Equal([key], seen);
    }

    [Fact]
    public void Asked_the_other_way_it_lets_go_before_pressing_the_other_key()
    {
        var pulser = new KeyPulser();
        for (int i = 0; i < 50; i++) pulser.Update(1f, Step);
        Assert.Equal(1, pulser.Held);
        int last = 1;
        for (int i = 0; i < 50; i++)
        {
            int k = pulser.Update(-1f, Step);
            // Because last starts at 1, the very first change is checked too: a 0 has to come
            // between the two keys.
            Assert.False(last == 1 && k == -1, "went from one key to the other in one step");
            last = k;
        }
        Assert.Equal(-1, pulser.Held);
    }
}
