/*
 * Starts separate redeem servers on loopback with options changed from the shared fixture's, and
 * checks what they answer over real HTTP. The tests cover the limit on requests per client
 * address, the forwarded-address header from a listed proxy and from anyone else, and an exception
 * raised while a submission is handled. From builds clients with a chosen source address, so one
 * machine can play several callers. The fixture supplies the base options and the cipher that
 * requests and answers go through.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Tundrel.Desktop.Host;
using Tundrel.Platform;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.RedeemServer;

/// <summary>How the server behaves under load and on its own faults: servers of their own, on loopback.</summary>
public class ServerConventionsTests(RedeemServerFixture server) : IClassFixture<RedeemServerFixture>
{
    [Fact]
    public async Task A_burst_from_one_client_is_answered_429_while_other_clients_and_the_health_endpoint_are_served()
    {
        // Declared before the host because disposal runs in reverse: the server stops before the
        // folder holding its database is deleted.
        using var folder = new TempFolder();
        await using var host = await RedeemServerHost.StartAsync(server.Options with
        {
            MaxRequestsPerMinute = 5,
            DatabasePath = Path.Combine(folder.Path, "burst.sqlite"),
        });
        using var burst = From("127.0.0.1");
        using var other = From("127.0.0.2");

        var statuses = new List<HttpStatusCode>();
        // With a limit of 5, k = 0 to 4 are answered OK and k = 5 to 7 are refused. Each request
        // is awaited before the next, so the order of the statuses is fixed.
        for (int k = 0; k < 8; k++)
        {
            using var response = await Configuration(burst, host);
            statuses.Add(response.StatusCode);
            // A refusal is enciphered like any other answer, so a client can read it the usual
            // way.
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
                Assert.False((await server.Decipher(response))["isSuccess"]!.GetValue<bool>());
        }
        using var served = await Configuration(other, host);
        // Sent by the client that has just used up its allowance, so an OK shows that health
        // checks are outside the limit.
        using var health = await burst.GetAsync(host.BaseUrl + RedeemServerHost.HealthPath);

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)], statuses);
        Assert.Equal(HttpStatusCode.OK, served.StatusCode);
        Assert.Equal((HttpStatusCode.OK, "Healthy"), (health.StatusCode, await health.Content.ReadAsStringAsync()));
    }

    [Fact]
    public async Task Behind_a_trusted_balancer_each_forwarded_client_is_counted_and_anyone_elses_header_is_ignored()
    {
        using var folder = new TempFolder();
        await using var host = await RedeemServerHost.StartAsync(server.Options with
        {
            MaxRequestsPerMinute = 2,
            TrustedProxies = [IPAddress.Loopback],
            DatabasePath = Path.Combine(folder.Path, "forwarded.sqlite"),
        });
        using var balancer = From("127.0.0.1");
        using var stranger = From("127.0.0.2");

        var statuses = new List<(string, HttpStatusCode)>();
        // Records the claimed address beside the status, in sending order, because callers await
        // each call in turn.
        async Task Send(HttpClient client, string forwardedFor)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, host.BaseUrl + RedeemPaths.Configuration)
            {
                Content = new StringContent(server.Cipher.Encrypt(RedeemServerFixture.StartUpRecord)),
            };
            request.Headers.Add("X-Forwarded-For", forwardedFor);
            using var response = await client.SendAsync(request);
            statuses.Add((forwardedFor, response.StatusCode));
        }
        foreach (var client in new[] { "203.0.113.1", "203.0.113.1", "203.0.113.1", "203.0.113.2" }) await Send(balancer, client);
        // A client that names itself after each request is still counted under its own address.
        foreach (var client in new[] { "203.0.113.3", "203.0.113.4", "203.0.113.5" }) await Send(stranger, client);

        Assert.Equal(
            [("203.0.113.1", HttpStatusCode.OK), ("203.0.113.1", HttpStatusCode.OK), ("203.0.113.1", HttpStatusCode.TooManyRequests),
             ("203.0.113.2", HttpStatusCode.OK),
             ("203.0.113.3", HttpStatusCode.OK), ("203.0.113.4", HttpStatusCode.OK), ("203.0.113.5", HttpStatusCode.TooManyRequests)],
            statuses);
    }

    [Fact]
    public async Task An_unexpected_error_is_answered_enciphered_with_an_id_that_the_log_also_has()
    {
        using var folder = new TempFolder();
        var lines = new MemoryLogSink();
        await using var host = await RedeemServerHost.StartAsync(server.Options with
        {
            Clock = new BrokenClock(),
            DatabasePath = Path.Combine(folder.Path, "broken.sqlite"),
            ConfigureLogging = logging => logging.AddProvider(new GameLogProvider(new Logger(lines))),
        });

        using var response = await server.Http.PostAsync(host.BaseUrl + RedeemPaths.Submission,
            new StringContent(server.Cipher.Encrypt(SubmissionTests.Request("Gold", "Cash 5", 5, 20).ToJsonString())));

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        var answer = await server.Decipher(response);
        Assert.False(answer["isSuccess"]!.GetValue<bool>());
        // A failed match gives an empty group, so the next assertion also catches a message
        // without an id.
        var id = Regex.Match(answer["msg"]!.GetValue<string>(), @"\(id ([^)]+)\)").Groups[1].Value;
        Assert.NotEqual("", id);
        // LogLevel is written in full because Microsoft.Extensions.Logging has a type of the same
        // name.
        Assert.Single(lines.Lines, l => l.Level == Tundrel.Platform.LogLevel.Error && l.Message.Contains($"Unexpected error {id} on {RedeemPaths.Submission}"));
        Assert.Empty(host.Reviews.All());
        // The clock is still broken, so this shows that one failed submission does not stop the
        // host from answering configuration requests.
        using var after = await server.Http.PostAsync(host.BaseUrl + RedeemPaths.Configuration,
            new StringContent(server.Cipher.Encrypt(RedeemServerFixture.StartUpRecord)));
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
    }

    private Task<HttpResponseMessage> Configuration(HttpClient client, RedeemServerHost host) =>
        client.PostAsync(host.BaseUrl + RedeemPaths.Configuration, new StringContent(server.Cipher.Encrypt(RedeemServerFixture.StartUpRecord)));

    /// <summary>A client whose requests come from <paramref name="address"/>, one of the loopback addresses.</summary>
    private static HttpClient From(string address) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                // Binding before connecting fixes the source address the server sees; port 0 lets
                // the system pick a free port.
                socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                // From here the stream owns the socket and closes it with the connection; the
                // catch below covers only a failure before that.
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });

    /// <summary>
    /// Only GetUtcNow fails. Timestamps and timers keep the base class's behaviour, so code that
    /// uses just those still works.
    /// </summary>
    private sealed class BrokenClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => throw new InvalidOperationException("the clock is broken");
    }
}
