namespace Tundrel.SoundGen;

/// <summary>The band of the background loop, each note rendered at the music's sample rate.</summary>
public static class MusicInstruments
{
    private const int Rate = MusicLoop.SampleRate;

    private static readonly FmPair[] KeysTone = [new(1, 1, 1.6, 0.35, 1, 1.6)];
    private static readonly Partial[] KeysKnock = [new(4, 1, 0.06)];
    private static readonly Partial[] PadTone = [new(1, 0.6, double.PositiveInfinity), new(1.004, 0.5, double.PositiveInfinity),
        new(2, 0.18, double.PositiveInfinity), new(2.997, 0.07, double.PositiveInfinity)];
    private static readonly Partial[] MalletTone = [new(1, 1, 0.9), new(1, 0.25, double.PositiveInfinity), new(2, 0.12, 0.3),
        new(4, 0.18, 0.12), new(10, 0.04, 0.03)];
    private static readonly Partial[] BassTone = [new(1, 1, 2.5), new(2, 0.3, 0.8), new(3, 0.1, 0.3)];

    /// <summary>A mellow electric piano: a 1:1 FM tone that starts bright, with a faint tine knock.</summary>
    public static double[] Keys(int midi, double seconds)
    {
        var envelope = new Envelope(0.004, seconds, 0.25);
        var tone = Fm.Render(Rate, Pitch.Hz(midi), envelope, KeysTone);
        Mix.Add(tone, Additive.Render(Rate, Pitch.Hz(midi), envelope, KeysKnock), 0, 0.08);
        return tone;
    }

    /// <summary>A warm pad of two slightly detuned sines with soft overtones, swelling in and out slowly.</summary>
    public static double[] Pad(int midi, double seconds) => Additive.Render(Rate, Pitch.Hz(midi), new Envelope(0.6, seconds, 0.9), PadTone);

    /// <summary>The melody: a mallet strike over a quiet held sine, so long notes keep singing.</summary>
    public static double[] Mallet(int midi, double seconds) => Additive.Render(Rate, Pitch.Hz(midi), new Envelope(0.003, seconds, 0.2), MalletTone);

    public static double[] Bass(int midi, double seconds) => Additive.Render(Rate, Pitch.Hz(midi), new Envelope(0.01, seconds, 0.08), BassTone);

    /// <summary>A soft kick: a sine falling from 120 Hz to 45 Hz.</summary>
    public static double[] Kick() => Sweep.Render(Rate, 120, 45, 0.03, 0.16, new Envelope(0.001, 0.3, 0.05));

    /// <summary>A light snap for the back beats: band-passed noise with a short low tone.</summary>
    public static double[] Snap(Noise noise)
    {
        var snap = FilteredNoise.Render(Rate, noise, new Envelope(0.001, 0.2, 0.05), 0.05, FilterPass.Band, _ => 1900, 1.5);
        Mix.Add(snap, Additive.Render(Rate, 420, new Envelope(0.001, 0.15, 0.05), [new(1, 1, 0.03)]), 0, 0.4);
        return snap;
    }

    public static double[] Hat(Noise noise)
        => FilteredNoise.Render(Rate, noise, new Envelope(0.0005, 0.09, 0.03), 0.025, FilterPass.High, _ => 7000, 0.7);

    public static double[] Shaker(Noise noise)
        => FilteredNoise.Render(Rate, noise, new Envelope(0.008, 0.06, 0.03), 0.03, FilterPass.High, _ => 5000, 0.7);
}
