using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

// Starts the redeem server on loopback with a fresh database, lets CLIENTS concurrent clients send REQUESTS
// enciphered redeem requests in all (every tenth one for an unknown item, which must be refused), then checks
// that every accepted request is stored exactly once under the id it was answered with and nothing else is.
//   dotnet run -c Release --project bench/RedeemLoad [-- CLIENTS REQUESTS]
int clients = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
int requests = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;

var folder = Path.Combine(Path.GetTempPath(), "tundrel-redeem-load-" + Guid.NewGuid().ToString("N"));
var key = BodyCipher.NewKey();
var cipher = new BodyCipher(key);
try
{
    await using var server = await RedeemServerHost.StartAsync(new RedeemServerOptions
    {
        AesKey = key,
        DatabasePath = Path.Combine(folder, "reviews.sqlite"),
        // All clients share one loopback address: this measures the store, not the per-client limit.
        MaxRequestsPerMinute = int.MaxValue,
    });
    using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
    // Warm-up: JIT, connection pool and database pages, so the figures are of the steady state.
    await Task.WhenAll(Enumerable.Range(0, clients).Select(k => Submit(http, cipher, Request($"warm-up{k}", "Exchange 1"))));
    int warmUpRows = server.Reviews.All().Count;

    var outcomes = new Outcome[requests];
    int next = -1;
    var clock = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
    {
        for (int n = Interlocked.Increment(ref next); n < requests; n = Interlocked.Increment(ref next))
        {
            bool refusable = n % 10 == 9;
            var started = Stopwatch.GetTimestamp();
            var answer = await Submit(http, cipher, Request($"player{n}@example.com", refusable ? "Exchange 7" : "Exchange 1"));
            outcomes[n] = new Outcome(refusable, answer, Stopwatch.GetElapsedTime(started));
        }
    })));
    clock.Stop();

    var stored = server.Reviews.All().Skip(warmUpRows).ToList();
    var problems = Verify(outcomes, stored);
    var latencies = outcomes.Select(o => o.Latency.TotalMilliseconds).Order().ToArray();
    Console.WriteLine($"{requests} requests from {clients} clients in {clock.Elapsed.TotalSeconds:0.000} s: "
        + $"{requests / clock.Elapsed.TotalSeconds:0} requests/s");
    Console.WriteLine($"latency ms: median {Percentile(latencies, 0.50):0.00}, p99 {Percentile(latencies, 0.99):0.00}, max {latencies[^1]:0.00}");
    Console.WriteLine($"accepted {outcomes.Count(o => IsAccepted(o.Answer))}, refused {outcomes.Count(o => !IsAccepted(o.Answer))}, stored {stored.Count}");
    foreach (var problem in problems) Console.WriteLine("FAULT: " + problem);
    Console.WriteLine(problems.Count == 0 ? "every accepted request stored exactly once; nothing else stored" : $"{problems.Count} faults");
    return problems.Count == 0 ? 0 : 1;
}
finally
{
    if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
}

static List<string> Verify(Outcome[] outcomes, List<StoredReview> stored)
{
    var problems = new List<string>();
    var storedById = stored.GroupBy(s => s.ReviewId).ToDictionary(g => g.Key, g => g.ToList());
    problems.AddRange(storedById.Where(g => g.Value.Count > 1).Select(g => $"review {g.Key} stored {g.Value.Count} times"));
    var answeredIds = new HashSet<string>();
    foreach (var outcome in outcomes)
    {
        if (outcome.Refusable == IsAccepted(outcome.Answer))
            problems.Add($"a request for {(outcome.Refusable ? "an unknown" : "a known")} item was answered {outcome.Answer?.ToJsonString() ?? "with nothing readable"}");
        if (!IsAccepted(outcome.Answer)) continue;
        var id = outcome.Answer!["data"]!["reviewId"]!.GetValue<string>();
        if (!answeredIds.Add(id)) problems.Add($"review id {id} answered twice");
        if (!storedById.ContainsKey(id)) problems.Add($"accepted review {id} was not stored");
    }
    problems.AddRange(stored.Where(s => !answeredIds.Contains(s.ReviewId)).Select(s => $"review {s.ReviewId} stored but never accepted"));
    return problems;
}

static bool IsAccepted(JsonObject? answer) => answer?["isSuccess"]?.GetValue<bool>() == true;

static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

static async Task<JsonObject?> Submit(HttpClient http, BodyCipher cipher, JsonObject request)
{
    using var response = await http.PostAsync(RedeemPaths.Submission,
        new StringContent(cipher.Encrypt(request.ToJsonString()), Encoding.UTF8, "text/plain"));
    var text = cipher.Decrypt(await response.Content.ReadAsStringAsync());
    return text is null ? null : JsonNode.Parse(text) as JsonObject;
}

static JsonObject Request(string account, string item) => new()
{
    ["gameId"] = "TundrelCubes",
    ["packageName"] = "com.tundrel.cubes",
    ["system"] = "android",
    ["deviceId"] = account,
    ["idfa"] = "",
    ["cashInfo"] = new JsonObject
    {
        ["amount"] = 10.0,
        ["paypalAccount"] = account,
        ["email"] = account,
        ["itemName"] = item,
        ["itemValue"] = 0.5,
        ["itemCurrency"] = "Gold",
    },
    ["achievement"] = new JsonObject { ["RDM_cash_amount_Gold"] = "10", ["RDM_show_ad_number"] = "4" },
};

internal sealed record Outcome(bool Refusable, JsonObject? Answer, TimeSpan Latency);
