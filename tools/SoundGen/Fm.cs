namespace Tundrel.SoundGen;

/// <summary>
/// A two-operator pair: a sine carrier whose phase a sine modulator pushes by <see cref="Index"/> radians,
/// the index falling with <see cref="IndexDecay"/> so the tone starts bright and mellows.
/// </summary>
public readonly record struct FmPair(double CarrierRatio, double ModulatorRatio, double Index, double IndexDecay, double Gain, double Decay);

/// <summary>Frequency-modulation voices: electric-piano and bell tones.</summary>
public static class Fm
{
    public static double[] Render(int sampleRate, double frequency, Envelope envelope, IReadOnlyList<FmPair> pairs)
    {
        var output = new double[Additive.Frames(sampleRate, envelope.Length)];
        foreach (var pair in pairs)
        {
            double carrier = 2 * Math.PI * frequency * pair.CarrierRatio / sampleRate;
            double modulator = 2 * Math.PI * frequency * pair.ModulatorRatio / sampleRate;
            for (int i = 0; i < output.Length; i++)
            {
                double t = i / (double)sampleRate;
                double index = pair.Index * Envelope.Decay(t, pair.IndexDecay);
                output[i] += pair.Gain * Envelope.Decay(t, pair.Decay) * Math.Sin(carrier * i + index * Math.Sin(modulator * i));
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] *= envelope.At(i / (double)sampleRate);
        return output;
    }
}
