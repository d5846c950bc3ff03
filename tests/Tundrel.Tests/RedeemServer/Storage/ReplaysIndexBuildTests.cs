using Npgsql;
using Tundrel.Protocol;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.Tests.RedeemServer.Storage;

/// <summary>
/// The index by age that a database of the first version gets on PostgreSQL, built on a replay table that was never
/// pruned: long enough that the build is seen running.
/// </summary>
[Collection(StoreEngineCollection.Name)]
public class ReplaysIndexBuildTests(PostgresCluster cluster)
{
    private const int OldClaims = 1_000_000;

    public static TheoryData<StoreEngine> Postgres => new() { StoreEngine.Postgres };

    [StoreTheory]
    [MemberData(nameof(Postgres))]
    public async Task Two_servers_starting_on_a_long_old_table_build_the_index_once_while_requests_are_still_stored(StoreEngine engine)
    {
        using var database = OldDatabase(engine);

        var opening = Enumerable.Range(0, 2).Select(_ => Task.Run(database.Open)).ToList();
        Assert.True(await BuildSeen(database), "the index build was never seen running");
        // A server of the database that is already running stores a claim meanwhile; a lock held by the build would time it out.
        database.Query("SET lock_timeout = '200ms'; INSERT INTO replays (request_hash, review_id, received_ms) VALUES ('during', 'review-during', 1)");
        var stores = await Task.WhenAll(opening);
        foreach (var store in stores) store.Dispose();

        Assert.True(IndexValid(database));
        Assert.Equal(2L, Convert.ToInt64(database.Query("SELECT version FROM schema_version")));
        Assert.Equal(OldClaims + 1L, Convert.ToInt64(database.Query("SELECT COUNT(*) FROM replays")));
    }

    [StoreTheory]
    [MemberData(nameof(Postgres))]
    public async Task An_index_left_unusable_by_a_build_that_was_stopped_is_built_again(StoreEngine engine)
    {
        using var database = OldDatabase(engine);
        // As a server killed half-way through its build leaves it.
        using (var session = database.Connect())
        {
            FreshDatabase.Query(session, "SET statement_timeout = '100ms'");
            Assert.ThrowsAny<NpgsqlException>(() => FreshDatabase.Query(session, "CREATE INDEX CONCURRENTLY replays_by_received ON replays (received_ms)"));
        }
        Assert.Equal(false, database.Query(ValidityQuery));

        using var store = database.Open();
        var late = await store.StoreOnceAsync("hash-new", 0, "review-new", 2 * OldClaims, SubmissionRequest.Read(SubmissionTests.Request("Gold", "Cash 5", 5, 20)));

        Assert.True(IndexValid(database));
        Assert.Equal(1L, Convert.ToInt64(database.Query("SELECT COUNT(*) FROM pg_indexes WHERE indexname = 'replays_by_received'")));
        Assert.Equal(2L, Convert.ToInt64(database.Query("SELECT version FROM schema_version")));
        Assert.False(late.Repeated);
        Assert.Equal(10, await store.PruneReplaysAsync(11, 100));
    }

    /// <summary>A database as the first version left it after a long time without pruning.</summary>
    private FreshDatabase OldDatabase(StoreEngine engine)
    {
        var database = new FreshDatabase(engine, cluster);
        database.Open().Dispose();
        database.Query($"""
            DROP INDEX replays_by_received;
            UPDATE schema_version SET version = 1;
            INSERT INTO replays (request_hash, review_id, received_ms) SELECT md5(n::text), 'review-' || n, n FROM generate_series(1, {OldClaims}) n;
            """);
        return database;
    }

    private static async Task<bool> BuildSeen(FreshDatabase database)
    {
        for (int tries = 0; tries < 3000; tries++)
        {
            if (Convert.ToInt64(database.Query("SELECT COUNT(*) FROM pg_stat_progress_create_index WHERE relid = to_regclass('replays')")) > 0)
                return true;
            await Task.Delay(10);
        }
        return false;
    }

    private const string ValidityQuery = "SELECT indisvalid FROM pg_index WHERE indexrelid = to_regclass('replays_by_received')";

    private static bool IndexValid(FreshDatabase database) => database.Query(ValidityQuery) is true;
}
