/*
 * Checks the shape of the easing curves by calling EaseCurves.Evaluate with a curve, a progress
 * from 0 to 1 and sometimes an overshoot. Some tests cover whole families through theories: end
 * points, symmetry and steady rise. Others pin exact values or the special behaviour of the back,
 * elastic and bounce curves. Evaluate is called afresh for every sample and the tests share no
 * state, so they can run in any order.
 */
using Bellhop.Engine.Tweening;

namespace Bellhop.Engine.Tests.Tweening;

public sealed class EaseCurvesTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added curve gets the end-point checks without editing
    /// a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        // Just inside the ends the curve is close to them (no jumps at the edges).
        Assert.InRange(EaseCurves.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(EaseCurves.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// Values follow from the formulas: InQuad gives 0.5 squared, 0.25; InExpo gives 2 to the power
    /// -5, 0.03125; InOutQuad at 0.25 gives 2 × 0.0625 = 0.125. OutBounce is sampled at 1/2.75,
    /// where it first touches 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    public void Known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_curves_are_point_symmetric_about_the_middle(Ease ease)
    {
        Assert.Equal(0.5f, EaseCurves.Evaluate(ease, 0.5f), 4);
        // Points equally far from the middle must add up to 1: InOutQuad gives 0.125 at 0.25 and
        // 0.875 at 0.75. Only the lower half is walked because its partner covers the upper.
        for (float t = 0.05f; t < 0.5f; t += 0.05f)
            Assert.Equal(1f, EaseCurves.Evaluate(ease, t) + EaseCurves.Evaluate(ease, 1f - t), 4);
    }

    /// <summary>
    /// Back, elastic and bounce curves are left out because they overshoot or fall back on the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InQuart)] [InlineData(Ease.OutQuart)]
    [InlineData(Ease.InQuint)] [InlineData(Ease.OutExpo)] [InlineData(Ease.InCirc)] [InlineData(Ease.OutCirc)]
    public void Plain_curves_rise_monotonically_and_stay_in_range(Ease ease)
    {
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = EaseCurves.Evaluate(ease, i / 100f);
            // The small tolerance lets float rounding dip slightly where a curve is almost flat,
            // without hiding a real fall.
            Assert.True(v >= last - 1e-6f, $"{ease} fell at {i / 100f}");
            Assert.InRange(v, 0f, 1f);
            last = v;
        }
    }

    [Fact]
    public void In_curves_start_slow_and_out_curves_start_fast()
    {
        // At 0.3 the cubic gives 0.027 going in and 1 - 0.343 = 0.657 going out, on either side of
        // the straight line.
        Assert.True(EaseCurves.Evaluate(Ease.InCubic, 0.3f) < 0.3f);
        Assert.True(EaseCurves.Evaluate(Ease.OutCubic, 0.3f) > 0.3f);
    }

    [Fact]
    public void Back_swings_past_the_end_and_the_overshoot_sets_how_far()
    {
        // Finds the highest of 201 evenly spaced samples, close enough to the true peak to compare
        // overshoots.
        float Peak(float overshoot)
        {
            float max = 0f;
            for (int i = 0; i <= 200; i++)
                max = MathF.Max(max, EaseCurves.Evaluate(Ease.OutBack, i / 200f, overshoot));
            return max;
        }
        // NaN must not leak into the result: MathF.Max passes NaN on, and the comparison would
        // then be false.
        Assert.True(Peak(float.NaN) > 1.05f);
        Assert.True(Peak(1f) > 1f);
        Assert.True(Peak(1f) < Peak(3f));
        // The in version swings the other way, dipping below zero near the start.
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void Elastic_wobbles_around_the_end_and_bounce_never_exceeds_it()
    {
        bool above = false, below = false;
        for (int i = 1; i < 100; i++)
        {
            // Samples run from 0.307 to 0.993, skipping the first climb, so values under 1 come
            // from the wobble and not from the initial rise.
            float v = EaseCurves.Evaluate(Ease.OutElastic, 0.3f + i * 0.007f);
            above |= v > 1f;
            below |= v < 1f;
            Assert.InRange(EaseCurves.Evaluate(Ease.OutBounce, i / 100f), 0f, 1f);
        }
        Assert.True(above && below);
    }

    [Fact]
    public void In_out_sine_matches_the_game_helper_formula()
    {
        // The formula is written out here as an independent reference; at 0.5 the cosine is 0,
        // giving 0.5.
        for (float t = 0f; t <= 1f; t += 0.1f)
            Assert.Equal(-0.5f * (MathF.Cos(MathF.PI * t) - 1f), EaseCurves.Evaluate(Ease.InOutSine, t), 5);
    }
}
