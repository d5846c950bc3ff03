using System.Collections.Concurrent;
using Tundrel.Protocol;
using Tundrel.RedeemServer;
using Tundrel.Tests.Redeem;

namespace Tundrel.Tests.RedeemServer.Storage;

/// <summary>A server on each engine, its clock driven past the replay window: the records of old requests go, their reviews stay.</summary>
[Collection(StoreEngineCollection.Name)]
public class ReplayPruningTests(PostgresCluster cluster, RedeemServerFixture client) : IClassFixture<RedeemServerFixture>
{
    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task Reviews_coming_in_prune_the_replay_records_older_than_the_window_and_copies_are_answered_as_before(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        var clock = new ReferenceServer.SetClock();
        await using var host = await RedeemServerHost.StartAsync(database.For(client.Options) with { Clock = clock, ReplayWindow = TimeSpan.FromHours(1) });
        var answers = new ConcurrentDictionary<int, string>();
        async Task Submit(int player, CancellationToken cancel = default)
        {
            var body = client.Cipher.Encrypt(SubmissionTests.Request("Gold", "Cash 5", 5, 9.5, $"p{player}@example.com").ToJsonString());
            using var response = await client.Http.PostAsync(host.BaseUrl + RedeemPaths.Submission, new StringContent(body), cancel);
            answers[player] = (await client.Decipher(response)).ToJsonString();
        }
        // A few at a time: the PostgreSQL cluster of the tests takes a hundred connections.
        Task SubmitAll(IEnumerable<int> players) => Parallel.ForEachAsync(players, new ParallelOptions { MaxDegreeOfParallelism = 8 }, (player, cancel) => new ValueTask(Submit(player, cancel)));
        long Replays() => Convert.ToInt64(database.Query("SELECT COUNT(*) FROM replays"));

        await SubmitAll(Enumerable.Range(0, ReplayPruning.Every));
        long early = Replays();
        var firstAnswer = answers[0];
        clock.Now += TimeSpan.FromHours(2);
        await SubmitAll(Enumerable.Range(ReplayPruning.Every, ReplayPruning.Every - 1));
        long beforeRound = Replays();
        // A copy of the first request after the window is a new review, and it is the one that prunes.
        await Submit(0);
        var copyAfterWindow = answers[0];
        var lateAnswer = answers[ReplayPruning.Every];
        await Submit(ReplayPruning.Every);

        Assert.Equal((ReplayPruning.Every, 2 * ReplayPruning.Every - 1), (early, beforeRound));
        Assert.Equal(ReplayPruning.Every, Replays());
        Assert.NotEqual(firstAnswer, copyAfterWindow);
        Assert.Equal(lateAnswer, answers[ReplayPruning.Every]);
        Assert.Equal(2 * ReplayPruning.Every, host.Reviews.All().Count);
    }
}
