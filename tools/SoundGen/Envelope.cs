namespace Tundrel.SoundGen;

/// <summary>
/// How loud a note is over time, 0..1: a raised-cosine rise over <see cref="Attack"/>, full while the key is
/// held (<see cref="Gate"/> seconds from the start), then a raised-cosine fall over <see cref="Release"/>.
/// Cosine ramps start and stop with zero slope, so notes never click in or out.
/// </summary>
public readonly record struct Envelope(double Attack, double Gate, double Release)
{
    public double Length => Gate + Release;

    public double At(double t)
    {
        if (t < 0 || t >= Length) return 0;
        double level = t < Attack ? Ramp(t / Attack) : 1;
        return t > Gate ? level * Ramp(1 - (t - Gate) / Release) : level;
    }

    /// <summary>Exponential fall with time constant <paramref name="tau"/> seconds; none when it is infinite.</summary>
    public static double Decay(double t, double tau) => double.IsPositiveInfinity(tau) ? 1 : Math.Exp(-t / tau);

    /// <summary>0 to 1 as <paramref name="x"/> goes 0 to 1, flat at both ends.</summary>
    public static double Ramp(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
