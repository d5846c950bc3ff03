/*
 * Runs RedeemConnection over a temporary folder per test, with real loopback requests where a
 * server is started. Open settles the endpoint (address and key), Start brings the embedded server
 * up, and leaving the await using scope stops it. The tests probe before, between and after those
 * steps, and judge by HTTP outcomes, the files left in the folder and the log. A failed start is
 * told through the log and not by an exception, so the log lines are part of what is checked.
 */
using System.Net;
using Tundrel.Desktop.Host;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

public class RedeemConnectionTests
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so the sink holds the lines of
    /// one case only.
    /// </summary>
    private readonly MemoryLogSink lines = new();

    [Fact]
    public async Task Embedded_has_its_address_at_once_answers_a_request_sent_before_it_started_and_stops_on_dispose()
    {
        using var temp = new TempFolder();
        using var http = new HttpClient();
        string baseUrl;
        await using (var connection = RedeemConnection.Open(RedeemServerSetting.Embedded, null, new DataFolder(temp.Path), new Logger(lines)))
        {
            baseUrl = connection.Endpoint.BaseUrl!;
            Assert.StartsWith("http://127.0.0.1:", baseUrl);
            Assert.Null(Tundrel.Protocol.BodyCipher.KeyProblem(connection.Endpoint.AesKey));
            Assert.DoesNotContain(connection.Endpoint.AesKey!, connection.Endpoint.ToString());
            Assert.False(File.Exists(Path.Combine(temp.Path, RedeemConnection.DatabaseFileName)), "nothing starts before it is asked to");

            // Sent before Start, this must wait and not be refused: with nobody listening on the
            // port the task would soon fail, and the check after 200 ms would find it completed.
            var early = http.GetAsync(baseUrl + "/timestamp");
            await Task.Delay(200);
            Assert.False(early.IsCompleted);
            await connection.Start();
            Assert.Equal(HttpStatusCode.OK, (await early).StatusCode);
            Assert.True(File.Exists(Path.Combine(temp.Path, RedeemConnection.DatabaseFileName)));
            Assert.DoesNotContain(lines.Messages, m => m.Contains(connection.Endpoint.AesKey!));
        }
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(baseUrl + "/timestamp"));
    }

    [Fact]
    public async Task A_server_that_does_not_start_says_so_and_turns_a_waiting_request_away()
    {
        using var temp = new TempFolder();
        using var http = new HttpClient();
        // A folder where the database file should be: the review store cannot open it.
        Directory.CreateDirectory(Path.Combine(temp.Path, RedeemConnection.DatabaseFileName));
        await using var connection = RedeemConnection.Open(RedeemServerSetting.Embedded, null, new DataFolder(temp.Path), new Logger(lines));

        var early = http.GetAsync(connection.Endpoint.BaseUrl + "/timestamp");
        await connection.Start();

        // Left hanging, the request would run into HttpClient's own timeout, which throws
        // TaskCanceledException and fails this check.
        await Assert.ThrowsAsync<HttpRequestException>(() => early);
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("did not start"));
    }

    [Theory]
    [InlineData("intact", false)]
    [InlineData("garbage", true)]
    [InlineData("torn page", true)]
    public async Task A_damaged_database_of_the_embedded_server_is_moved_aside_and_a_fresh_one_serves(string damage, bool movedAside)
    {
        using var temp = new TempFolder();
        using var http = new HttpClient();
        var path = Path.Combine(temp.Path, RedeemConnection.DatabaseFileName);
        // 200 reviews make the file long enough for the torn page below, whose 4096 bytes must fit
        // between the middle and the end. The store is disposed before the bytes are read.
        using (var store = new Tundrel.RedeemServer.Storage.SqliteReviewStore(path))
            for (int n = 0; n < 200; n++)
                await store.StoreOnceAsync($"hash-{n}", 0, $"review-{n}", n, Tundrel.Protocol.SubmissionRequest.Read(Tundrel.Tests.RedeemServer.SubmissionTests.Request("Gold", "Cash 5", 5, 20)));
        var bytes = File.ReadAllBytes(path);
        // The fixed seed gives the same garbage on each run. It overwrites the whole file, header
        // included, while the torn page leaves the start intact, so that damage has to be found
        // deeper in.
        if (damage == "garbage") new Random(3).NextBytes(bytes);
        if (damage == "torn page") Array.Fill(bytes, (byte)0x5A, bytes.Length / 2, 4096);
        File.WriteAllBytes(path, bytes);

        await using (var connection = RedeemConnection.Open(RedeemServerSetting.Embedded, null, new DataFolder(temp.Path), new Logger(lines)))
        {
            await connection.Start();
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(connection.Endpoint.BaseUrl + "/timestamp")).StatusCode);
        }

        // A write-ahead log moved along with the database would match the same pattern, so it is
        // left out of the count.
        var aside = Directory.GetFiles(temp.Path, RedeemConnection.DatabaseFileName + ".damaged-*").Where(f => !f.EndsWith("-wal")).ToList();
        Assert.Equal(movedAside, aside.Count == 1);
        if (movedAside) Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
        Assert.Equal(movedAside, lines.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("is damaged") && l.Message.Contains("moved aside")));
        Assert.DoesNotContain(lines.Lines, l => l.Message.Contains("did not start"));
    }

    [Fact]
    public async Task A_key_given_for_the_embedded_server_is_the_one_it_uses()
    {
        using var temp = new TempFolder();
        await using var connection = RedeemConnection.Open(RedeemServerSetting.Embedded, "0123456789abcdef", new DataFolder(temp.Path), new Logger(lines));
        Assert.Equal("0123456789abcdef", connection.Endpoint.AesKey);
    }

    [Fact]
    public async Task Off_and_a_remote_server_start_nothing_and_a_remote_one_needs_a_key()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var remote = RedeemServerSetting.Parse("http://10.1.2.3:9000/", out _)!;

        await using (var off = RedeemConnection.Open(RedeemServerSetting.Off, "0123456789abcdef", folder, new Logger(lines)))
            Assert.Equal(RedeemEndpoint.None, off.Endpoint);
        // The slash that ended the given address is gone from the endpoint, so a path such as
        // /timestamp can be appended.
        await using (var keyed = RedeemConnection.Open(remote, "0123456789abcdef", folder, new Logger(lines)))
            Assert.Equal(new RedeemEndpoint("http://10.1.2.3:9000", "0123456789abcdef"), keyed.Endpoint);
        await using (var keyless = RedeemConnection.Open(remote, null, folder, new Logger(lines)))
            Assert.Equal(RedeemEndpoint.None, keyless.Endpoint);

        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("needs the shared key"));
        Assert.False(File.Exists(Path.Combine(temp.Path, RedeemConnection.DatabaseFileName)));
    }
}
