namespace Tundrel.SoundGen;

/// <summary>One sine of an additive voice: its frequency as a multiple of the note's, level, and decay time constant.</summary>
public readonly record struct Partial(double Ratio, double Gain, double Decay);

/// <summary>Voices built as a sum of decaying sines: mallets, bells, wood, soft pads and bass.</summary>
public static class Additive
{
    public static double[] Render(int sampleRate, double frequency, Envelope envelope, IReadOnlyList<Partial> partials)
    {
        var output = new double[Frames(sampleRate, envelope.Length)];
        foreach (var partial in partials)
        {
            double hz = frequency * partial.Ratio;
            // Anything near the top of the band would fold back as a wrong, harsh pitch.
            if (hz >= sampleRate * 0.45) continue;
            double step = 2 * Math.PI * hz / sampleRate;
            for (int i = 0; i < output.Length; i++)
                output[i] += partial.Gain * Math.Sin(step * i) * Envelope.Decay(i / (double)sampleRate, partial.Decay);
        }
        for (int i = 0; i < output.Length; i++) output[i] *= envelope.At(i / (double)sampleRate);
        return output;
    }

    public static int Frames(int sampleRate, double seconds) => (int)Math.Ceiling(seconds * sampleRate);
}
