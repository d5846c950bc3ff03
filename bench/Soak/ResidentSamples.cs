namespace Tundrel.Soak;

/// <summary>
/// Resident memory at points in time, with the size of the board on screen at each, and the slope of the
/// least-squares line through them.
/// </summary>
internal sealed class ResidentSamples
{
    private readonly List<(double Minutes, double MiB, DateTimeOffset Taken)> samples = [];

    public double Peak => samples.Count == 0 ? double.NaN : samples.Max(s => s.MiB);

    public void Add(TimeSpan at, DateTimeOffset taken, double mib) => samples.Add((at.TotalMinutes, mib, taken));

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

    /// <summary>
    /// The samples from <paramref name="warmUp"/> on fitted by time and by the board size on screen when each was
    /// taken (<paramref name="cellsAt"/>) together: MiB per minute at a
    /// fixed board size and KiB per occupied cell of the board on screen; NaN when the two cannot be told apart
    /// (too few samples, or one board size throughout).
    /// </summary>
    public (double SlopeAtFixedBoard, double KiBPerCell) SlopeBesideBoard(TimeSpan warmUp, Func<DateTimeOffset, int> cellsAt)
    {
        var kept = samples.Where(s => s.Minutes >= warmUp.TotalMinutes).Select(s => (s.Minutes, s.MiB, Cells: (double)cellsAt(s.Taken))).ToArray();
        if (kept.Length < 3) return (double.NaN, double.NaN);
        double meanT = kept.Average(s => s.Minutes), meanC = kept.Average(s => s.Cells), meanM = kept.Average(s => s.MiB);
        double tt = 0, cc = 0, tc = 0, tm = 0, cm = 0;
        foreach (var (minutes, mib, cells) in kept)
        {
            double t = minutes - meanT, c = cells - meanC, m = mib - meanM;
            (tt, cc, tc, tm, cm) = (tt + t * t, cc + c * c, tc + t * c, tm + t * m, cm + c * m);
        }
        double determinant = tt * cc - tc * tc;
        if (determinant <= 1e-9 * tt * cc || cc == 0) return (double.NaN, double.NaN);
        return ((cc * tm - tc * cm) / determinant, 1024 * (tt * cm - tc * tm) / determinant);
    }
}
