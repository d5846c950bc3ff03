using System.Globalization;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.RedeemLoad;

/// <summary>
/// What a run showed: its figures, and every fault found in its answers and in what the database holds. Each new
/// submission must be accepted under an id of its own and stored once under it; each copy must get its original's
/// answer to the byte; each refused one must be refused; and nothing else of the run may be stored.
/// </summary>
public sealed record LoadCheck(int Count, int Clients, TimeSpan Elapsed, double MedianMs, double P99Ms, int Resends, IReadOnlyList<string> Faults)
{
    public double PerSecond => Count / Elapsed.TotalSeconds;

    /// <summary>"{before}N req/s{after}, p99 X ms, stored once: yes" (or "no", after the faults).</summary>
    public string Summary(string before, string after = "") => string.Create(CultureInfo.InvariantCulture,
        $"{before}{PerSecond:0} req/s{after}, p99 {P99Ms:0.0} ms, stored once: {(Faults.Count == 0 ? "yes" : "no")}");

    public static LoadCheck Of(Workload work, Outcome[] outcomes, TimeSpan elapsed, int clients, IEnumerable<StoredReview> everything)
    {
        var stored = everything.Where(r => work.Owns(r.Account)).ToList();
        var latencies = outcomes.Select(o => o.Latency.TotalMilliseconds).Order().ToArray();
        return new LoadCheck(work.Count, clients, elapsed, Percentile(latencies, 0.50), Percentile(latencies, 0.99),
            outcomes.Sum(o => o.Resends), FindFaults(outcomes, stored));
    }

    /// <summary>"N submissions (...) from C clients in S s: median M ms, R sent again", and a line for each fault.</summary>
    public IEnumerable<string> Details(string name)
    {
        var kinds = Enumerable.Range(0, Count).GroupBy(Workload.Kind).ToDictionary(g => g.Key, g => g.Count());
        yield return string.Create(CultureInfo.InvariantCulture,
            $"{name}: {Count} submissions ({kinds.GetValueOrDefault(SubmissionKind.New)} new, {kinds.GetValueOrDefault(SubmissionKind.Copy)} copies, {kinds.GetValueOrDefault(SubmissionKind.Refused)} refused) "
            + $"from {Clients} clients in {Elapsed.TotalSeconds:0.00} s: median {MedianMs:0.0} ms, {Resends} sent again");
        foreach (var fault in Faults.Take(20)) yield return "FAULT: " + fault;
        if (Faults.Count > 20) yield return $"FAULT: and {Faults.Count - 20} more";
    }

    private static List<string> FindFaults(Outcome[] outcomes, List<StoredReview> stored)
    {
        var faults = new List<string>();
        var storedTimes = stored.GroupBy(s => s.ReviewId).ToDictionary(g => g.Key, g => g.Count());
        faults.AddRange(storedTimes.Where(s => s.Value > 1).Select(s => $"review {s.Key} stored {s.Value} times"));
        var accepted = new HashSet<string>();
        for (int n = 0; n < outcomes.Length; n++)
        {
            var outcome = outcomes[n];
            string answer = outcome.Answer?.ToJsonString() ?? $"nothing readable (status {outcome.Status?.ToString() ?? "none"})";
            switch (Workload.Kind(n))
            {
                case SubmissionKind.Refused when outcome.Accepted || outcome.Answer is null:
                    faults.Add($"submission {n}, for an unknown item, was answered {answer}");
                    break;
                case SubmissionKind.Copy when outcome.Answer?.ToJsonString() != outcomes[Workload.Original(n)].Answer?.ToJsonString():
                    faults.Add($"submission {n}, a copy of {Workload.Original(n)}, was answered {answer}, not as the first");
                    break;
                case SubmissionKind.New when !outcome.Accepted:
                    faults.Add($"submission {n} was answered {answer}");
                    break;
                case SubmissionKind.New:
                    var id = outcome.Answer!["data"]!["reviewId"]!.GetValue<string>();
                    if (!accepted.Add(id)) faults.Add($"review id {id} was answered to two submissions");
                    if (!storedTimes.ContainsKey(id)) faults.Add($"accepted review {id} (submission {n}) was not stored");
                    break;
            }
        }
        faults.AddRange(stored.Where(s => !accepted.Contains(s.ReviewId)).Select(s => $"review {s.ReviewId} was stored but never accepted"));
        return faults;
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
