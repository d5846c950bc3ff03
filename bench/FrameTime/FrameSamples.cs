/*
 * Collects durations in arrival order; each statistic sorts its own copy, so samples can still be
 * added between queries.
 */
namespace Tundrel.FrameTime;

/// <summary>Frame durations of one variant, in milliseconds.</summary>
internal sealed class FrameSamples(string name, int capacity)
{
    private readonly List<double> frames = new(capacity);

    public string Name { get; } = name;
    public int Count => frames.Count;

    public void Add(double milliseconds) => frames.Add(milliseconds);

    public double Median()
    {
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        // Needs at least one sample; an even count averages the middle two.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public double Percentile(double p)
    {
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        // Nearest rank: of 5 samples, 0.9 gives ceil(4.5) - 1 = index 3; 0 gives -1, clamped to
        // the fastest.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
