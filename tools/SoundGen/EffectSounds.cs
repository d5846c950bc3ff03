namespace Tundrel.SoundGen;

/// <summary>
/// The one-shot effects, 44.1 kHz mono. Each is built from a few synthesised layers placed on a short
/// timeline, then faded at its edges, freed of offset and brought to the common peak level.
/// </summary>
public static class EffectSounds
{
    public const int SampleRate = 44100;

    /// <summary>A soft pop: a sine that drops an octave in a few milliseconds, with a faint tick on top.</summary>
    public static Sound Button()
    {
        var noise = new Noise(0xB077);
        var output = Timeline(0.12);
        Mix.Add(output, Pop(1250, 640, 0.012, 0.03, new Envelope(0.0015, 0.085, 0.03), overtone: 0.18, overtoneDecay: 0.01), 0, 1);
        Mix.Add(output, Contact(noise, FilterPass.Band, 3000, 0.004), 0, 0.15);
        return Finish("Button", output, 0.001, 0.02);
    }

    /// <summary>A coin: a short bright note leaping a fourth to a ringing one, sparkles and two quick repeats.</summary>
    public static Sound Bling()
    {
        var noise = new Noise(0xB11A6);
        var output = Timeline(0.8);
        FmPair[] coin = [new(1, 2, 1.1, 0.06, 1, 0.25), new(3, 1, 0.4, 0.04, 0.12, 0.08)];
        Mix.Add(output, Fm.Render(SampleRate, Pitch.Hz(83), new Envelope(0.001, 0.07, 0.02), coin), 0, 0.6);
        Mix.Add(output, Fm.Render(SampleRate, Pitch.Hz(88), new Envelope(0.001, 0.45, 0.15), coin), At(0.075), 0.7);
        Sparkles(output, noise, count: 6, from: 0.1, to: 0.45, [100, 104, 107, 112], gain: 0.12);

        var dry = (double[])output.Clone();
        Mix.Add(output, dry, At(0.07), 0.3);
        Mix.Add(output, dry, At(0.14), 0.09);
        return Finish("Bling", output, 0.001, 0.08);
    }

    /// <summary>A party popper: a thump and crack, a whoosh of noise sweeping up and settling, falling sparkles, a little room.</summary>
    public static Sound Confetti()
    {
        var noise = new Noise(0xC0FE77);
        var output = Timeline(1.6);
        Mix.Add(output, Sweep.Render(SampleRate, 200, 70, 0.02, 0.04, new Envelope(0.001, 0.1, 0.03)), 0, 0.6);
        Mix.Add(output, FilteredNoise.Render(SampleRate, noise, new Envelope(0.0005, 0.02, 0.01), 0.008,
            FilterPass.Band, _ => 2500, 0.8), 0, 0.5);
        Mix.Add(output, FilteredNoise.Render(SampleRate, noise, new Envelope(0.04, 0.9, 0.35), 0.4,
            FilterPass.Band, WhooshCutoff, 3), 0, 0.5);
        Sparkles(output, noise, count: 28, from: 0.04, to: 1.15, [96, 98, 100, 103, 105, 108], gain: 0.4);
        AddRoom(output, roomSize: 0.7, wet: 0.5);
        return Finish("Confetti", output, 0.001, 0.2);
    }

    /// <summary>A toggle: two tiny resonant clicks, the second lower, over a short body.</summary>
    public static Sound SwitchActivated()
    {
        var noise = new Noise(0x5917C4);
        var output = Timeline(0.11);
        var click = new Envelope(0.0004, 0.03, 0.01);
        Mix.Add(output, Additive.Render(SampleRate, 2900, click, [new(1, 1, 0.006), new(1.52, 0.4, 0.004)]), 0, 1);
        Mix.Add(output, Contact(noise, FilterPass.High, 4000, 0.003), 0, 0.4);
        Mix.Add(output, Sweep.Render(SampleRate, 520, 380, 0.01, 0.012, click), 0, 0.25);
        Mix.Add(output, Additive.Render(SampleRate, 1950, click, [new(1, 1, 0.008), new(1.5, 0.3, 0.005)]), At(0.032), 0.7);
        return Finish("SwitchActivated", output, 0.0005, 0.02);
    }

    /// <summary>A wooden tok: the inharmonic modes of a small block, a faint bell-like octave, the mallet's contact.</summary>
    public static Sound RingPut()
    {
        var noise = new Noise(0x2146);
        var output = Timeline(0.32);
        Partial[] block = [new(1, 1, 0.07), new(2.32, 0.42, 0.04), new(4.25, 0.18, 0.025), new(6.6, 0.08, 0.015), new(2, 0.1, 0.14)];
        Mix.Add(output, Additive.Render(SampleRate, 760, new Envelope(0.0008, 0.25, 0.06), block), 0, 1);
        Mix.Add(output, Contact(noise, FilterPass.Low, 3000, 0.002), 0, 0.3);
        return Finish("ringPut", output, 0.0005, 0.03);
    }

    /// <summary>A rounder, rising pop for the reward screens, with a glint after it.</summary>
    public static Sound DlButton()
    {
        var noise = new Noise(0xD1B7);
        var output = Timeline(0.22);
        Mix.Add(output, Pop(420, 980, 0.025, 0.05, new Envelope(0.002, 0.17, 0.04), overtone: 0.15, overtoneDecay: 0.03), 0, 1);
        Sparkles(output, noise, count: 1, from: 0.035, to: 0.035, [100], gain: 0.2);
        return Finish("DL_Btn", output, 0.001, 0.03);
    }

    /// <summary>A win: a rising major arpeggio on a bell-mallet, landing on a held chord over a low root, with sparkles.</summary>
    public static Sound DlWin()
    {
        var noise = new Noise(0xD1A1);
        var output = Timeline(2.2);
        FmPair[] bell = [new(1, 1, 1.5, 0.1, 1, 0.55), new(4, 1, 0.6, 0.05, 0.12, 0.12)];
        int[] arpeggio = [72, 76, 79, 84];
        for (int i = 0; i < arpeggio.Length; i++)
            Mix.Add(output, Fm.Render(SampleRate, Pitch.Hz(arpeggio[i]), new Envelope(0.002, 0.35, 0.2), bell), At(0.1 * i), 0.5);
        foreach (int note in (int[])[72, 76, 79, 84, 88])
            Mix.Add(output, Fm.Render(SampleRate, Pitch.Hz(note), new Envelope(0.004, 1.1, 0.45), bell), At(0.45), 0.3);
        Mix.Add(output, Additive.Render(SampleRate, Pitch.Hz(48), new Envelope(0.01, 1.0, 0.4), [new(1, 1, 1.0), new(2, 0.3, 0.4)]), At(0.45), 0.5);
        Sparkles(output, noise, count: 10, from: 0.45, to: 1.3, [100, 103, 105, 108], gain: 0.14);
        AddRoom(output, roomSize: 0.75, wet: 0.8);
        return Finish("DL_Win", output, 0.001, 0.25);
    }

    /// <summary>A new skin: a quick rising run on a glassy bell, a bright held landing note and a shower of sparkles.</summary>
    public static Sound Unlock()
    {
        var noise = new Noise(0x5C1A);
        var output = Timeline(1.1);
        FmPair[] glass = [new(1, 3, 0.8, 0.05, 1, 0.3), new(2, 1, 0.3, 0.03, 0.1, 0.06)];
        int[] run = [79, 83, 86, 91];
        for (int i = 0; i < run.Length; i++)
            Mix.Add(output, Fm.Render(SampleRate, Pitch.Hz(run[i]), new Envelope(0.001, 0.18, 0.08), glass), At(0.05 * i), 0.45);
        Mix.Add(output, Fm.Render(SampleRate, Pitch.Hz(95), new Envelope(0.002, 0.6, 0.25), glass), At(0.22), 0.5);
        Sparkles(output, noise, count: 14, from: 0.2, to: 0.85, [103, 105, 107, 110], gain: 0.2);
        AddRoom(output, roomSize: 0.6, wet: 0.5);
        return Finish("Unlock", output, 0.001, 0.15);
    }

    /// <summary>Up from 600 Hz to 5 kHz in 0.3 s, then settling to 1.8 kHz.</summary>
    private static double WhooshCutoff(double t) => t < 0.3
        ? 600 * Math.Pow(5000 / 600.0, t / 0.3)
        : 5000 * Math.Pow(1800 / 5000.0, Math.Min(1, (t - 0.3) / 0.8));

    /// <summary>A gliding sine with its octave above, the octave at <paramref name="overtone"/> and dying sooner.</summary>
    private static double[] Pop(double startHz, double endHz, double glide, double decay, Envelope envelope, double overtone, double overtoneDecay)
    {
        var pop = Sweep.Render(SampleRate, startHz, endHz, glide, decay, envelope);
        Mix.Add(pop, Sweep.Render(SampleRate, 2 * startHz, 2 * endHz, glide, overtoneDecay, envelope), 0, overtone);
        return pop;
    }

    /// <summary>The few milliseconds of noise where something strikes: a fingertip on glass, a mallet on wood.</summary>
    private static double[] Contact(Noise noise, FilterPass pass, double cutoffHz, double seconds)
        => FilteredNoise.Render(SampleRate, noise, new Envelope(0.0003, seconds, seconds), seconds / 2, pass, _ => cutoffHz, 0.7);

    /// <summary>Short high pings at random moments, thinning out and fading toward <paramref name="to"/>.</summary>
    private static void Sparkles(double[] output, Noise noise, int count, double from, double to, int[] notes, double gain)
    {
        Partial[] ping = [new(1, 1, 0.05), new(2.01, 0.2, 0.02)];
        for (int i = 0; i < count; i++)
        {
            // A power of the draw crowds the pings toward the start.
            double t = from + (to - from) * Math.Pow(noise.Next(), 1.6);
            double fadeAlong = 1 - 0.6 * (t - from) / Math.Max(to - from, 1e-9);
            double level = gain * fadeAlong * noise.Range(0.5, 1);
            Mix.Add(output, Additive.Render(SampleRate, Pitch.Hz(noise.Pick(notes)), new Envelope(0.0008, 0.07, 0.04), ping), At(t), level);
        }
    }

    private static void AddRoom(double[] output, double roomSize, double wet)
    {
        var reverb = new Reverb(SampleRate, roomSize, damping: 0.3);
        for (int i = 0; i < output.Length; i++) output[i] += wet * reverb.Process(output[i]);
    }

    private static double[] Timeline(double seconds) => new double[Additive.Frames(SampleRate, seconds)];

    private static int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static Sound Finish(string name, double[] samples, double fadeIn, double fadeOut)
    {
        Mastering.FinishOneShot(samples, SampleRate, fadeIn, fadeOut);
        double[][] channels = [samples];
        Mastering.Normalise(channels);
        return new Sound(name, SampleRate, channels);
    }
}
