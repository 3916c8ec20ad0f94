/*
 * Checks the queue that delays the autopilot's key changes by a human reaction time. Decide and
 * Follow return the moment at which a change falls due, and TryTake hands out changes once the
 * clock has reached that moment. The tests cover order and delay, repeatability by seed, and the
 * timing of a short tap.
 */
using RampPark.Engine.Input;
using RampPark.Game.Controls.Autopilot;

namespace RampPark.Tests.Game.Autopilot;

public sealed class ReactionQueueTests
{
    [Fact]
    public void Each_change_is_made_a_human_reaction_after_it_was_decided_and_in_order()
    {
        var queue = new ReactionQueue(seed: 5);
        var decided = new List<(float At, Key Key, bool Held)>();
        for (int i = 0; i < 200; i++)
        {
            float now = i * 0.02f;
            var key = i % 2 == 0 ? Key.Left : Key.Right;
            // Cycles through Left down, Right down, Left up, Right up, one decision every 0.02 s.
            queue.Decide(now, key, i % 4 < 2);
            decided.Add((now, key, i % 4 < 2));
        }
        var made = new List<KeyChange>();
        // The last decision falls at 3.98 s, so polling at 60 frames a second up to 10 s leaves
        // ample time to drain the queue.
        for (float now = 0f; now < 10f; now += 1f / 60f)
            while (queue.TryTake(now, out var c))
            {
                Assert.True(c.At <= now);
                made.Add(c);
            }
        Assert.Equal(decided.Count, made.Count);
        float lastAt = float.NegativeInfinity;
        for (int i = 0; i < made.Count; i++)
        {
            Assert.Equal(decided[i].Key, made[i].Key);
            Assert.Equal(decided[i].Held, made[i].Held);
            Assert.True(made[i].At >= lastAt, "a change overtook an earlier one");
            lastAt = made[i].At;
            float late = made[i].At - decided[i].At;
            // The extra 0.1 s leaves room for a change that has to wait for an earlier one with a
            // longer delay, since order is kept.
            Assert.InRange(late, ReactionQueue.ShortestReaction, ReactionQueue.LongestReaction + 0.1f);
        }
    }

    [Fact]
    public void The_same_seed_reacts_the_same_and_another_differently()
    {
        static List<float> Times(int seed)
        {
            var q = new ReactionQueue(seed);
            // Decisions a whole second apart do not hold each other up, so subtracting the
            // decision time leaves the bare reaction, which must fit the range without any
            // allowance.
            return Enumerable.Range(0, 20).Select(i => q.Decide(i * 1f, Key.Up, i % 2 == 0) - i * 1f).ToList();
        }
        Assert.Equal(Times(3), Times(3));
        Assert.NotEqual(Times(3), Times(4));
        Assert.All(Times(3), t => Assert.InRange(t, ReactionQueue.ShortestReaction, ReactionQueue.LongestReaction));
    }

    [Fact]
    public void A_tap_lets_go_the_given_time_after_the_press()
    {
        var q = new ReactionQueue(1);
        float down = q.Decide(2f, Key.G, true);
        float up = q.Follow(0.08f, Key.G, false);
        // Follow counts from the previous change's due time, not from the decision at 2 s, so the
        // tap lasts 0.08 s whatever the reaction was.
        Assert.Equal(down + 0.08f, up, 4);
        Assert.Equal(2, q.Pending);
    }
}
