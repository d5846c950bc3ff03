namespace Tundrel.SoundGen;

/// <summary>
/// A small room: parallel feedback combs with damped (low-passed) feedback, then series all-passes that
/// smear the echoes into a tail. Delay lengths are mutually prime-ish so the combs do not ring together;
/// <c>spread</c> lengthens every delay a little, giving the second channel of a stereo pair its own tail.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassDelays = [556, 441, 341, 225];
    private const double InputGain = 0.03;
    private const double AllPassFeedback = 0.5;

    private readonly DelayLine[] combs;
    private readonly double[] combLow;
    private readonly DelayLine[] allPasses;
    private readonly double feedback;
    private readonly double damping;

    /// <param name="roomSize">Comb feedback, 0..1: longer tails as it nears 1.</param>
    /// <param name="damping">0..1: how much each pass through a comb loses its highs.</param>
    public Reverb(int sampleRate, double roomSize, double damping, int spread = 0)
    {
        double scale = sampleRate / 44100.0;
        combs = CombDelays.Select(d => new DelayLine((int)((d + spread) * scale))).ToArray();
        combLow = new double[combs.Length];
        allPasses = AllPassDelays.Select(d => new DelayLine((int)((d + spread) * scale))).ToArray();
        feedback = roomSize;
        this.damping = damping;
    }

    /// <summary>The wet output for one input sample.</summary>
    public double Process(double input)
    {
        double x = input * InputGain;
        double sum = 0;
        for (int i = 0; i < combs.Length; i++)
        {
            double delayed = combs[i].Read();
            combLow[i] = delayed * (1 - damping) + combLow[i] * damping;
            combs[i].Write(x + combLow[i] * feedback);
            sum += delayed;
        }
        foreach (var allPass in allPasses)
        {
            double delayed = allPass.Read();
            allPass.Write(sum + delayed * AllPassFeedback);
            sum = delayed - sum;
        }
        return sum;
    }
}
