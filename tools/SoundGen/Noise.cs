namespace Tundrel.SoundGen;

/// <summary>
/// A seeded generator (SplitMix64) for noise and random choices: the same seed gives the same numbers on
/// every machine and runtime, so the clips come out the same wherever the tool runs.
/// </summary>
public sealed class Noise
{
    private ulong state;

    public Noise(ulong seed) => state = seed;

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double White() => Next() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * Next();

    public T Pick<T>(IReadOnlyList<T> items) => items[(int)(Next() * items.Count)];
}
