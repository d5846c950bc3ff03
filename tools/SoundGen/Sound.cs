namespace Tundrel.SoundGen;

/// <summary>A rendered clip: one array of samples in -1..1 per channel, all the same length.</summary>
public sealed record Sound(string Name, int SampleRate, double[][] Channels)
{
    public int Frames => Channels[0].Length;

    public double Seconds => Frames / (double)SampleRate;
}
