using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Tundrel.Protocol;

namespace Tundrel.RedeemLoad;

/// <summary>What one submission got: the deciphered answer (null when none came or it did not decipher), how long it took, and how often it was sent again.</summary>
public sealed record Outcome(HttpStatusCode? Status, JsonObject? Answer, TimeSpan Latency, int Resends)
{
    public bool Accepted => Answer?["isSuccess"]?.GetValue<bool>() == true;
}

/// <summary>Sends a workload from many clients at once, as fast as the server answers, and times it.</summary>
public static class LoadRun
{
    // A submission that got no answer, or the balancer's "no instance", is sent again as a game would: the copy is safe.
    private const int MaxResends = 5;
    private static readonly TimeSpan ResendDelay = TimeSpan.FromMilliseconds(100);

    /// <param name="halfway">Called once, when half of the submissions have been answered.</param>
    public static async Task<(Outcome[] Outcomes, TimeSpan Elapsed)> Send(
        HttpClient http, BodyCipher cipher, Workload work, int clients, Action? halfway = null)
    {
        var outcomes = new Outcome[work.Count];
        int next = -1, answered = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            for (int n = Interlocked.Increment(ref next); n < work.Count; n = Interlocked.Increment(ref next))
            {
                outcomes[n] = await Submit(http, cipher, work.Body(n));
                if (Interlocked.Increment(ref answered) == work.Count / 2) halfway?.Invoke();
            }
        })));
        return (outcomes, clock.Elapsed);
    }

    private static async Task<Outcome> Submit(HttpClient http, BodyCipher cipher, string body)
    {
        var started = Stopwatch.GetTimestamp();
        for (int resends = 0; ; resends++)
        {
            HttpStatusCode? status = null;
            try
            {
                using var response = await http.PostAsync(RedeemPaths.Submission, new StringContent(body, Encoding.UTF8, "text/plain"));
                status = response.StatusCode;
                if (!NoInstanceAnswered(status.Value))
                {
                    var text = cipher.Decrypt(await response.Content.ReadAsStringAsync());
                    return new Outcome(status, text is null ? null : JsonNode.Parse(text) as JsonObject, Stopwatch.GetElapsedTime(started), resends);
                }
            }
            catch (HttpRequestException)
            {
            }
            if (resends == MaxResends) return new Outcome(status, null, Stopwatch.GetElapsedTime(started), resends);
            await Task.Delay(ResendDelay);
        }
    }

    // What a balancer answers while it finds no instance to take the request.
    private static bool NoInstanceAnswered(HttpStatusCode status) =>
        status is HttpStatusCode.BadGateway or HttpStatusCode.ServiceUnavailable or HttpStatusCode.GatewayTimeout;
}
