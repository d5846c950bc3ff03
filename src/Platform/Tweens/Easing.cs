/*
 * Turns a tween's linear progress into eased progress with stateless formulas. The three-argument
 * Evaluate reduces time to a fraction and passes it to the two-argument one, whose switch computes
 * the curve inline or calls a back or bounce helper. The back and elastic curves leave 0..1 on the
 * way, so a caller that needs a bounded value must clamp the result.
 */
namespace Tundrel.Platform;

/// <summary>The easing curves: each maps progress t in 0..1 to eased progress, 0 at the start and 1 at the end.</summary>
public static class Easing
{
    private const double S = 1.70158;
    /// <summary>
    /// InOutBack halves its output, so this larger constant keeps its dip near 10% of the range,
    /// about what S gives InBack.
    /// </summary>
    private const double SInOut = S * 1.525;
    private const double HalfPi = Math.PI / 2;
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    /// <summary>Eased progress after <paramref name="elapsed"/> of <paramref name="duration"/>; a zero-length tween is at 1.</summary>
    public static double Evaluate(Ease ease, double elapsed, double duration)
        => duration <= 0 ? 1 : Evaluate(ease, elapsed / duration);

    /// <summary>
    /// Expects t already in 0..1, since beyond it the circular curves can take the root of a
    /// negative number and give NaN. The exponential arms pin their ends because the formula misses
    /// them: InExpo at 0 would give 2^-10, about 0.001.
    /// </summary>
    public static double Evaluate(Ease ease, double t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1 - Math.Cos(t * HalfPi),
        Ease.OutSine => Math.Sin(t * HalfPi),
        Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => -t * (t - 2),
        Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => Pow(t - 1, 3) + 1,
        Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2,
        Ease.InQuart => Pow(t, 4),
        Ease.OutQuart => 1 - Pow(t - 1, 4),
        Ease.InOutQuart => t < 0.5 ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2,
        Ease.InQuint => Pow(t, 5),
        Ease.OutQuint => Pow(t - 1, 5) + 1,
        Ease.InOutQuint => t < 0.5 ? 16 * Pow(t, 5) : 1 - Pow(-2 * t + 2, 5) / 2,
        Ease.InExpo => t <= 0 ? 0 : Math.Pow(2, 10 * t - 10),
        Ease.OutExpo => t >= 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        Ease.InOutExpo => t <= 0 ? 0 : t >= 1 ? 1
            : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
        Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
        Ease.InOutCirc => t < 0.5
            ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
            : (Math.Sqrt(1 - Pow(-2 * t + 2, 2)) + 1) / 2,
        Ease.InBack => t * t * ((S + 1) * t - S),
        Ease.OutBack => OutBack(t - 1),
        Ease.InOutBack => InOutBack(2 * t),
        Ease.InElastic => t <= 0 ? 0 : t >= 1 ? 1
            : -Math.Pow(2, 10 * t - 10) * Math.Sin((10 * t - 10.75) * ElasticPeriod),
        Ease.OutElastic => t <= 0 ? 0 : t >= 1 ? 1
            : Math.Pow(2, -10 * t) * Math.Sin((10 * t - 0.75) * ElasticPeriod) + 1,
        Ease.InOutElastic => t <= 0 ? 0 : t >= 1 ? 1
            : t < 0.5
                ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod)) / 2
                : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod) / 2 + 1,
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
    };

    /// <summary>
    /// Needs n of at least 1, as r starts at x.
    /// </summary>
    private static double Pow(double x, int n)
    {
        double r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static double OutBack(double u) => u * u * ((S + 1) * u + S) + 1;

    /// <summary>
    /// Takes v in 0..2; both halves give 0.5 at v = 1, so the curve has no jump.
    /// </summary>
    private static double InOutBack(double v)
    {
        if (v < 1) return 0.5 * (v * v * ((SInOut + 1) * v - SInOut));
        double w = v - 2;
        return 0.5 * (w * w * ((SInOut + 1) * w + SInOut) + 2);
    }

    /// <summary>
    /// Four parabolas, where n = d² makes neighbours meet at 1. Each shift measures t from the
    /// bottom of its arc, and the added constant is the height there. For t = 0.5 the second arc
    /// applies: t becomes about -0.045 and the result is about 0.766.
    /// </summary>
    private static double OutBounce(double t)
    {
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
