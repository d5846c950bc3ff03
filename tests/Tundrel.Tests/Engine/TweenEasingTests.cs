/*
 * Compares the easing curves with precomputed values at three points, then checks the end points
 * that the curves share.
 */
using Tundrel.Platform;

namespace Tundrel.Tests.Engine;

public class TweenEasingTests
{
    /// <summary>
    /// Columns hold the results at 0.25, 0.5 and 0.75. Out-quad at 0.25 is 1 - 0.75² = 0.4375. The
    /// back curves leave the 0 to 1 range on purpose, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.5, 0.75)]
    [InlineData(Ease.OutQuad, 0.4375, 0.75, 0.9375)]
    [InlineData(Ease.OutQuint, 0.7626953125, 0.96875, 0.9990234375)]
    [InlineData(Ease.InBack, -0.0641365625, -0.0876975, 0.1825903125)]
    [InlineData(Ease.OutBack, 0.8174096875, 1.0876975, 1.0641365625)]
    [InlineData(Ease.InOutBack, -0.09968184375, 0.5, 1.09968184375)]
    [InlineData(Ease.InSine, 0.07612046748871326, 0.2928932188134524, 0.6173165676349102)]
    [InlineData(Ease.InOutCubic, 0.0625, 0.5, 0.9375)]
    [InlineData(Ease.OutBounce, 0.47265625, 0.765625, 0.97265625)]
    public void Curves_follow_their_formulas(Ease ease, double quarter, double half, double threeQuarters)
    {
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25), 1e-9);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5), 1e-9);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75), 1e-9);
    }

    [Fact]
    public void Every_curve_runs_from_0_to_1_and_a_zero_length_tween_is_at_1()
    {
        // Enumerating the enum brings a newly added ease under this check without a new data row.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, Easing.Evaluate(ease, 0.0), 1e-9);
            Assert.Equal(1, Easing.Evaluate(ease, 1.0), 1e-9);
            // Dividing time by duration would give 0/0 here, so a zero duration has to yield 1
            // directly.
            Assert.Equal(1, Easing.Evaluate(ease, 0, 0));
        }
    }
}
