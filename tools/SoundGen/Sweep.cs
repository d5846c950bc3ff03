namespace Tundrel.SoundGen;

/// <summary>A sine whose pitch glides: pops, thumps and drum bodies.</summary>
public static class Sweep
{
    /// <summary>
    /// Starts at <paramref name="startHz"/> and moves toward <paramref name="endHz"/> with time constant
    /// <paramref name="glide"/>, its level falling with <paramref name="decay"/> inside <paramref name="envelope"/>.
    /// </summary>
    public static double[] Render(int sampleRate, double startHz, double endHz, double glide, double decay, Envelope envelope)
    {
        var output = new double[Additive.Frames(sampleRate, envelope.Length)];
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)sampleRate;
            output[i] = Math.Sin(phase) * Envelope.Decay(t, decay) * envelope.At(t);
            double hz = endHz + (startHz - endHz) * Math.Exp(-t / glide);
            phase += 2 * Math.PI * hz / sampleRate;
        }
        return output;
    }
}
