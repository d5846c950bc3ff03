/*
 * Checks what holds when real hosts run over a FreshDatabase: two of them on one database must
 * treat copies of a request as a single server would, and a host on PostgreSQL must keep its
 * connection's password out of logs, errors and the options' own text. The shared fixture lends
 * its cipher, HTTP client and base options, while each test starts its own hosts. Every host is
 * disposed before the database it runs on.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Npgsql;
using Tundrel.Desktop.Host;
using Tundrel.Platform;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.RedeemServer.Storage;

/// <summary>Servers sharing one database, as several instances behind a balancer do: real servers on loopback.</summary>
[Collection(StoreEngineCollection.Name)]
public class SharedDatabaseTests(PostgresCluster cluster, RedeemServerFixture client) : IClassFixture<RedeemServerFixture>
{
    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task A_request_sent_to_two_servers_of_one_database_is_answered_alike_and_stored_once(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        await using var a = await RedeemServerHost.StartAsync(database.For(client.Options));
        await using var b = await RedeemServerHost.StartAsync(database.For(client.Options));
        var body = client.Cipher.Encrypt(SubmissionTests.Request("Gold", "Cash 5", 5, 9.5, "shared@example.com").ToJsonString());
        async Task<string> Submit(RedeemServerHost host)
        {
            using var response = await client.Http.PostAsync(host.BaseUrl + RedeemPaths.Submission, new StringContent(body));
            return (await client.Decipher(response)).ToJsonString();
        }

        // Even n go to a and odd n to b, so each server gets four copies at once. The answers can
        // be alike only if the review stored through one server also decides what the other
        // replies.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(n => Submit(n % 2 == 0 ? a : b)));
        using var health = await client.Http.GetAsync(b.BaseUrl + RedeemServerHost.HealthPath);

        Assert.Contains("\"isSuccess\":true", Assert.Single(answers.Distinct()));
        Assert.Equal(["shared@example.com"], a.Reviews.All().Select(r => r.Account));
        Assert.Equal((HttpStatusCode.OK, "Healthy"), (health.StatusCode, await health.Content.ReadAsStringAsync()));
    }

    public static TheoryData<StoreEngine> Postgres => new() { StoreEngine.Postgres };

    [StoreTheory]
    [MemberData(nameof(Postgres))]
    public async Task The_password_of_the_connection_reaches_no_log_line_and_no_error(StoreEngine engine)
    {
        const string Password = "Pass-Word-Not-To-Show";
        using var database = new FreshDatabase(engine, cluster);
        var lines = new MemoryLogSink();
        var options = database.For(client.Options) with { ConfigureLogging = logging => logging.AddProvider(new GameLogProvider(new Logger(lines))) };
        // The cluster trusts its socket: the password is sent to no one, but it is in the text.
        options = options with { PostgresConnection = options.PostgresConnection + $";Password={Password}" };

        // The block stops the host before the lines are read, so whatever it logs while stopping
        // is searched too.
        await using (var host = await RedeemServerHost.StartAsync(options))
        {
            using var response = await client.Http.PostAsync(host.BaseUrl + RedeemPaths.Submission,
                new StringContent(client.Cipher.Encrypt(SubmissionTests.Request("Gold", "Cash 5", 5, 20).ToJsonString())));
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        // Only the database name changes, so the password is still in the string when the start
        // fails.
        var missing = new NpgsqlConnectionStringBuilder(options.PostgresConnection) { Database = "no_such_database" }.ConnectionString;
        var refused = await Assert.ThrowsAnyAsync<NpgsqlException>(() => RedeemServerHost.StartAsync(options with { PostgresConnection = missing }));

        // Proves that the sink received the host's lines; on an empty list the next check would
        // pass without showing anything.
        Assert.Contains(lines.Lines, l => l.Message.Contains("reviews in PostgreSQL database test_"));
        Assert.DoesNotContain(lines.Lines, l => l.Message.Contains(Password));
        Assert.DoesNotContain(Password, refused.ToString());
        Assert.DoesNotContain(Password, options.ToString());
    }
}
