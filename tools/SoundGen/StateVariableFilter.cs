namespace Tundrel.SoundGen;

/// <summary>
/// A two-pole filter in trapezoidal form, stable while its cutoff moves every sample: the sweeps of noise
/// in the whoosh and the drums use it. Gives low-, band- and high-pass outputs of one input at once.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly int sampleRate;
    private double state1, state2;

    public StateVariableFilter(int sampleRate) => this.sampleRate = sampleRate;

    public (double Low, double Band, double High) Process(double input, double cutoffHz, double q)
    {
        double g = Math.Tan(Math.PI * Math.Min(cutoffHz, sampleRate * 0.49) / sampleRate);
        double k = 1 / q;
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - state2;
        double band = a1 * state1 + a2 * v3;
        double low = state2 + a2 * state1 + a3 * v3;
        state1 = 2 * band - state1;
        state2 = 2 * low - state2;
        return (low, band, input - k * band - low);
    }
}
