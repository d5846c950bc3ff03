namespace Tundrel.SoundGen;

public enum FilterPass { Low, Band, High }

/// <summary>White noise through a moving filter: hats, shakers, mallet contact, whooshes.</summary>
public static class FilteredNoise
{
    /// <param name="cutoff">The filter's frequency in Hz at a time in seconds from the start.</param>
    public static double[] Render(int sampleRate, Noise noise, Envelope envelope, double decay,
        FilterPass pass, Func<double, double> cutoff, double q)
    {
        var output = new double[Additive.Frames(sampleRate, envelope.Length)];
        var filter = new StateVariableFilter(sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)sampleRate;
            var (low, band, high) = filter.Process(noise.White(), cutoff(t), q);
            double filtered = pass switch { FilterPass.Low => low, FilterPass.Band => band, _ => high };
            output[i] = filtered * Envelope.Decay(t, decay) * envelope.At(t);
        }
        return output;
    }
}
