/*
 * Holds SQLite and PostgreSQL stores to the same rules, each case on an empty database from
 * FreshDatabase. StoreOnceAsync takes a request hash, the start of the replay window, the review
 * id to use if the request is new, the time received and the review. A claim received at or after
 * the window's start is answered with its first receipt; an older one is taken over by a new
 * review. PruneReplaysAsync deletes claims received before a time, up to a batch size, and returns
 * the number removed. The tests pass all times themselves, and raw SQL inspects or alters what the
 * stores left.
 */
using System.Data.Common;
using Tundrel.Protocol;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.Tests.RedeemServer.Storage;

/// <summary>What every review store must do, on each engine: a database of its own per test.</summary>
[Collection(StoreEngineCollection.Name)]
public class ReviewStoreTests(PostgresCluster cluster)
{
    /// <summary>
    /// In milliseconds, the unit of the replays table's received_ms column.
    /// </summary>
    private const long Hour = 3_600_000;

    private static readonly SubmissionRequest Review = SubmissionRequest.Read(SubmissionTests.Request("Gold", "Cash 5", 5, 20));

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task A_copy_within_the_window_gets_the_first_receipt_and_one_after_it_is_stored_anew(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        using var store = database.Open();

        var first = await store.StoreOnceAsync("hash-1", 0, "review-1", 10 * Hour, Review);
        // The window starts at 9 h + 1 ms and the claim dates from 10 h, so it matches; this
        // call's own id and time are dropped.
        var copy = await store.StoreOnceAsync("hash-1", 9 * Hour + 1, "review-2", 11 * Hour, Review);
        var other = await store.StoreOnceAsync("hash-2", 10 * Hour, "review-3", 11 * Hour, Review with { Account = "other@example.com" });
        // The window now starts 1 ms after the claim's 10 h, so the request counts as new and its
        // claim moves to review-4 at 12 h.
        var late = await store.StoreOnceAsync("hash-1", 10 * Hour + 1, "review-4", 12 * Hour, Review);
        // A window from 11 h would miss the claim of 10 h; the match proves that the late request
        // renewed it.
        var copyOfLate = await store.StoreOnceAsync("hash-1", 11 * Hour, "review-5", 12 * Hour + 5, Review);

        Assert.Equal(new ReviewReceipt("review-1", 10 * Hour, Repeated: false), first);
        Assert.Equal(new ReviewReceipt("review-1", 10 * Hour, Repeated: true), copy);
        Assert.False(other.Repeated);
        Assert.Equal(new ReviewReceipt("review-4", 12 * Hour, Repeated: false), late);
        Assert.Equal(new ReviewReceipt("review-4", 12 * Hour, Repeated: true), copyOfLate);
        // Ids 2 and 5 belonged to copies and were never stored.
        Assert.Equal(
            [new("review-1", "Gold", "Cash 5", 5f, "player@example.com"), new("review-3", "Gold", "Cash 5", 5f, "other@example.com"),
             new StoredReview("review-4", "Gold", "Cash 5", 5f, "player@example.com")],
            store.All());
    }

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task Two_stores_on_one_database_store_each_request_once_however_its_copies_are_spread(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        using var a = database.Open();
        using var b = database.Open();

        // Every request four times at once, two copies to each store, as a balancer spreads a client's resends.
        var receipts = await Task.WhenAll(Enumerable.Range(0, 80).Select(n => Task.Run(() =>
            (n % 2 == 0 ? a : b).StoreOnceAsync($"hash-{n / 4}", 0, $"review-{n}", 1000, Review with { Account = $"p{n / 4}@example.com" }))));

        // WhenAll returns receipts in task order, so index n still tells the request: n = 8 to 11
        // are the four copies of request 2.
        var byRequest = receipts.Select((receipt, n) => (Request: n / 4, receipt)).GroupBy(r => r.Request).ToList();
        Assert.All(byRequest, copies =>
        {
            Assert.Single(copies.Select(c => c.receipt.ReviewId).Distinct());
            // One copy stored the review; the other three must be told that they repeat it.
            Assert.Single(copies, c => !c.receipt.Repeated);
        });
        var stored = a.All();
        // Both sides are sorted because the order in which the racing requests were stored is not
        // fixed.
        Assert.Equal(byRequest.Select(copies => copies.First().receipt.ReviewId).Order(), stored.Select(s => s.ReviewId).Order());
        Assert.Equal(stored, b.All());
    }

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task Servers_starting_at_once_on_an_empty_database_make_its_tables_once(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);

        // Four opens race to create the same tables; a store that failed because another got there
        // first would fail the test here.
        var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(database.Open)));
        try
        {
            var receipts = await Task.WhenAll(stores.Select((store, n) => store.StoreOnceAsync("hash-1", 0, $"review-{n}", 1000, Review)));
            Assert.Single(receipts, r => !r.Repeated);
        }
        finally
        {
            // The stores are closed before the database's folder is deleted, also when an
            // assertion fails.
            foreach (var store in stores) store.Dispose();
        }
        // A second row would mean that two servers had each recorded the schema.
        Assert.Equal(1L, Convert.ToInt64(database.Query("SELECT COUNT(*) FROM schema_version")));
        Assert.Equal(2L, Convert.ToInt64(database.Query("SELECT version FROM schema_version")));
    }

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task A_reopened_database_keeps_its_reviews_and_knows_their_copies(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        // Closed before the reopening, so the copy below can be recognised only from what the
        // database kept.
        using (var first = database.Open()) await first.StoreOnceAsync("hash-1", 0, "review-1", 1000, Review);

        using var again = database.Open();
        var copy = await again.StoreOnceAsync("hash-1", 0, "review-2", 2000, Review);

        Assert.Equal(new ReviewReceipt("review-1", 1000, Repeated: true), copy);
        Assert.Equal(["review-1"], again.All().Select(r => r.ReviewId));
    }

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task A_request_the_database_refuses_leaves_no_replay_record_behind(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        using var store = database.Open();
        await store.StoreOnceAsync("hash-1", 0, "review-1", 1000, Review);

        // A review id that is not new breaks the review's insert after its hash was claimed.
        await Assert.ThrowsAnyAsync<DbException>(() => store.StoreOnceAsync("hash-2", 0, "review-1", 2000, Review));
        // Had the failed call left its claim on hash-2, this would come back as a repeat of a
        // review that was never stored.
        var retried = await store.StoreOnceAsync("hash-2", 0, "review-2", 3000, Review);

        Assert.Equal(new ReviewReceipt("review-2", 3000, Repeated: false), retried);
        Assert.Equal(["review-1", "review-2"], store.All().Select(r => r.ReviewId));
    }

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task Claims_received_before_the_window_are_pruned_oldest_first_in_batches_and_their_reviews_stay(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        using var store = database.Open();
        // Claims at 1, 2, 3 and 4 h. Pruning before 3 h may take the first two only.
        for (int n = 1; n <= 4; n++) await store.StoreOnceAsync($"hash-{n}", 0, $"review-{n}", n * Hour, Review);

        // Two claims are old enough, but the batch size of 1 lets only that of 1 h go.
        int first = await store.PruneReplaysAsync(3 * Hour, 1);
        // Only the oldest went: a copy of it is stored anew, one of the next is still answered as its first.
        var copyOfOldest = await store.StoreOnceAsync("hash-1", 0, "review-5", 5 * Hour, Review);
        var copyOfNext = await store.StoreOnceAsync("hash-2", 0, "review-6", 5 * Hour, Review);
        // The claim received at the window's start still matches, as it does for a copy.
        int rest = await store.PruneReplaysAsync(3 * Hour, 10);
        // Nothing older than 3 h is left, and a round without work returns 0, which callers can
        // use to stop.
        int none = await store.PruneReplaysAsync(3 * Hour, 10);

        Assert.Equal((1, 1, 0), (first, rest, none));
        Assert.False(copyOfOldest.Repeated);
        Assert.Equal(new ReviewReceipt("review-2", 2 * Hour, Repeated: true), copyOfNext);
        // Left are hash-3, hash-4 and hash-1, whose new claim dates from 5 h.
        Assert.Equal(3L, Convert.ToInt64(database.Query("SELECT COUNT(*) FROM replays")));
        Assert.Equal(new ReviewReceipt("review-3", 3 * Hour, Repeated: true), await store.StoreOnceAsync("hash-3", 3 * Hour, "review-7", 5 * Hour, Review));
        Assert.Equal(["review-1", "review-2", "review-3", "review-4", "review-5"], store.All().Select(r => r.ReviewId));
    }

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task Pruning_on_two_stores_at_once_while_requests_take_over_old_claims_keeps_every_claim_taken_over(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        using var a = database.Open();
        using var b = database.Open();
        // All 120 claims date from 1 h, before the 2 h used below both as pruning limit and as
        // window start.
        for (int n = 0; n < 120; n++) await a.StoreOnceAsync($"hash-{n}", 0, $"old-{n}", Hour, Review);

        // The even requests are sent again after the window while both stores prune in small batches.
        async Task<int> PruneAll(IReviewStore store)
        {
            int removed = 0;
            // Goes on in batches of 7 until one removes nothing.
            for (int batch; (batch = await store.PruneReplaysAsync(2 * Hour, 7)) > 0;) removed += batch;
            return removed;
        }
        var pruning = new[] { Task.Run(() => PruneAll(a)), Task.Run(() => PruneAll(b)) };
        var resent = await Task.WhenAll(Enumerable.Range(0, 60).Select(n => Task.Run(() =>
            (n % 2 == 0 ? a : b).StoreOnceAsync($"hash-{2 * n}", 2 * Hour, $"new-{2 * n}", 3 * Hour, Review))));
        // The last round runs when nothing else does, so the total does not depend on when the
        // concurrent rounds stopped.
        int removed = (await Task.WhenAll(pruning)).Sum() + await PruneAll(a);

        // New either way: the old claim was pruned already, or it was older than the window and
        // taken over.
        Assert.All(resent, r => Assert.False(r.Repeated));
        // Every old odd claim, and the even ones pruned before their request came again.
        Assert.InRange(removed, 60, 120);
        // Just the 60 resent claims of 3 h remain; a prune that deleted one after its renewal
        // would show here.
        Assert.Equal(60L, Convert.ToInt64(database.Query("SELECT COUNT(*) FROM replays")));
        var copies = await Task.WhenAll(Enumerable.Range(0, 60).Select(n => b.StoreOnceAsync($"hash-{2 * n}", 2 * Hour, $"copy-{2 * n}", 4 * Hour, Review)));
        Assert.Equal(Enumerable.Range(0, 60).Select(n => new ReviewReceipt($"new-{2 * n}", 3 * Hour, Repeated: true)), copies);
        // 120 old reviews and 60 resent ones; the copies add none.
        Assert.Equal(180, a.All().Count);
    }

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public async Task A_database_of_the_first_version_gets_its_replays_indexed_by_age_and_keeps_its_claims(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        using (var first = database.Open()) await first.StoreOnceAsync("hash-1", 0, "review-1", Hour, Review);
        // As the first version left it.
        database.Query("DROP INDEX replays_by_received");
        // With the version set back and the index gone, the next open has to migrate the database.
        database.Query("UPDATE schema_version SET version = 1");

        using var again = database.Open();
        var copy = await again.StoreOnceAsync("hash-1", 0, "review-2", 2 * Hour, Review);

        Assert.Equal(new ReviewReceipt("review-1", Hour, Repeated: true), copy);
        Assert.Equal(2L, Convert.ToInt64(database.Query("SELECT version FROM schema_version")));
        // Each engine lists its indexes in a catalogue of its own.
        var indexes = engine == StoreEngine.Sqlite
            ? "SELECT COUNT(*) FROM sqlite_master WHERE type = 'index' AND name = 'replays_by_received'"
            : "SELECT COUNT(*) FROM pg_indexes WHERE indexname = 'replays_by_received'";
        Assert.Equal(1L, Convert.ToInt64(database.Query(indexes)));
        // The claim of 1 h is still there to be pruned after the migration, and its review
        // outlives it.
        Assert.Equal(1, await again.PruneReplaysAsync(2 * Hour, 10));
        Assert.Equal(["review-1"], again.All().Select(r => r.ReviewId));
    }

    [StoreTheory]
    [MemberData(nameof(StoreEngineCollection.Both), MemberType = typeof(StoreEngineCollection))]
    public void A_database_a_newer_server_has_migrated_is_refused_untouched(StoreEngine engine)
    {
        using var database = new FreshDatabase(engine, cluster);
        // Opened once so that the tables and the version row exist for the update to change.
        database.Open().Dispose();
        database.Query("UPDATE schema_version SET version = 7");

        var error = Assert.Throws<InvalidDataException>(database.Open);

        Assert.Contains("schema version 7, newer than this server's 2", error.Message);
        // The refusal must come before any write, so the newer version number is still in place.
        Assert.Equal(7L, Convert.ToInt64(database.Query("SELECT version FROM schema_version")));
    }
}
