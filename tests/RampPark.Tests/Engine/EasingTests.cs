/*
 * Checks the easing curves that map progress from 0 to 1 onto an eased value. One test runs
 * general rules over every member of the enum, another compares single points with values worked
 * out from the formulas, and a third samples the curves that leave the 0 to 1 range.
 */
using RampPark.Engine.Timing;

namespace RampPark.Tests.Engine;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a new curve is tested without being listed here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_has_no_jump_at_its_ends_or_middle(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Exact ends can be special cases in a formula, so points just inside them show whether
        // the curve really arrives there.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        // In-out curves join two halves at 0.5, and a mismatch would show as a step here.
        Assert.InRange(Easing.Evaluate(ease, 0.5f + 1e-5f) - Easing.Evaluate(ease, 0.5f - 1e-5f), -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    public void Known_mid_points(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.InElastic)]
    public void In_back_and_elastic_dip_below_zero_and_out_ones_overshoot_one(Ease inEase)
    {
        // Relies on the enum declaring each out curve directly after its in curve; reordering the
        // members would test the wrong pair.
        var outEase = inEase + 1;
        float min = 1f, max = 0f;
        for (float t = 0; t <= 1f; t += 0.01f)
        {
            min = MathF.Min(min, Easing.Evaluate(inEase, t));
            max = MathF.Max(max, Easing.Evaluate(outEase, t));
        }
        Assert.True(min < 0f);
        Assert.True(max > 1f);
    }
}
