namespace Tundrel.Soak;

/// <summary>Resident memory at points in time, and the slope of the least-squares line through them.</summary>
internal sealed class ResidentSamples
{
    private readonly List<(double Minutes, double MiB)> samples = [];

    public double Peak => samples.Count == 0 ? double.NaN : samples.Max(s => s.MiB);

    public void Add(TimeSpan at, double mib) => samples.Add((at.TotalMinutes, mib));

    /// <summary>MiB per minute over the samples from <paramref name="warmUp"/> on, and how many there were (NaN below two).</summary>
    public (double Slope, int Count) SlopeAfter(TimeSpan warmUp)
    {
        var kept = samples.Where(s => s.Minutes >= warmUp.TotalMinutes).ToArray();
        if (kept.Length < 2) return (double.NaN, kept.Length);
        double meanT = kept.Average(s => s.Minutes), meanM = kept.Average(s => s.MiB);
        double covariance = kept.Sum(s => (s.Minutes - meanT) * (s.MiB - meanM));
        double variance = kept.Sum(s => (s.Minutes - meanT) * (s.Minutes - meanT));
        return (covariance / variance, kept.Length);
    }
}
