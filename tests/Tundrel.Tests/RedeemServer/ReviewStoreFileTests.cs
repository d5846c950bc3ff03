/*
 * Checks the SQLite review store at the level of its file: who may read it, and whether a file
 * with an older table layout still works once opened. The older files are made by running SQL
 * against an empty path before the store opens it. Reviews then go in through StoreOnceAsync,
 * whose result tells which review answers the request and whether it was a repeat.
 */
using Microsoft.Data.Sqlite;
using Tundrel.Protocol;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.Tests.RedeemServer;

/// <summary>The review file holds payout addresses: only its owner may read it, its WAL files included; files of earlier versions are brought up to date.</summary>
public class ReviewStoreFileTests
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// The layout without a request hash. The insert names no columns, so its values must keep the
    /// order of the table.
    /// </summary>
    private const string FirstTable = """
        CREATE TABLE reviews (seq INTEGER PRIMARY KEY, review_id TEXT NOT NULL UNIQUE, received_ms INTEGER NOT NULL,
            game_id TEXT NOT NULL, package_name TEXT NOT NULL, system TEXT NOT NULL, device_id TEXT NOT NULL, idfa TEXT NOT NULL,
            item_currency TEXT NOT NULL, item_name TEXT NOT NULL, item_value REAL NOT NULL, balance REAL NOT NULL,
            email TEXT NOT NULL, account TEXT NOT NULL, achievement TEXT NOT NULL);
        INSERT INTO reviews VALUES (1, 'old-1', 500, 'g', 'p', 'android', 'd', '', 'Gold', 'Cash 5', 5, 20, 'e', 'a', '{}');
        """;

    // The first version with replay protection: the request's hash beside its review, a copy sent again later stored anew.
    private const string HashedTable = FirstTable + """
        ALTER TABLE reviews ADD COLUMN request_hash TEXT;
        CREATE INDEX reviews_by_request ON reviews (request_hash, received_ms);
        INSERT INTO reviews VALUES (2, 'old-2', 600, 'g', 'p', 'android', 'd', '', 'Gold', 'Cash 5', 5, 20, 'e', 'b', '{}', 'hash-b');
        INSERT INTO reviews VALUES (3, 'old-3', 900, 'g', 'p', 'android', 'd', '', 'Gold', 'Cash 5', 5, 20, 'e', 'b', '{}', 'hash-b');
        """;

    /// <summary>
    /// One request serves all the calls, because the store recognises a copy by the hash passed
    /// beside it and not by its content.
    /// </summary>
    private static readonly SubmissionRequest Review = SubmissionRequest.Read(SubmissionTests.Request("Gold", "Cash 5", 5, 20));

    [Fact]
    public async Task A_new_database_and_its_WAL_files_are_the_owners_alone()
    {
        // Unix file modes cannot be read on Windows, where the call throws.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "reviews.sqlite");

        using var store = new SqliteReviewStore(path);
        // A write makes SQLite create the -wal and -shm files. They are checked while the store is
        // still open, because SQLite normally removes them when the last connection closes.
        await store.StoreOnceAsync("hash-1", 0, "review-1", 1000, Review);

        foreach (var file in new[] { path, path + "-wal", path + "-shm" }) Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// Each row gives the old tables, the review that must answer hash-b, and the reviews expected
    /// at the end. The first layout has no hashes, so hash-b is new there and is stored as
    /// review-1.
    /// </summary>
    public static TheoryData<string, string, string[]> EarlierFiles => new()
    {
        { FirstTable, "review-1", ["old-1", "review-1", "review-2"] },
        // The copy of "hash-b" is answered as its latest, so nothing new is stored for it.
        { HashedTable, "old-3", ["old-1", "old-2", "old-3", "review-2"] },
    };

    [Theory]
    [MemberData(nameof(EarlierFiles))]
    public async Task A_database_of_an_earlier_version_is_narrowed_to_its_owner_and_keeps_its_reviews_and_copies(
        string tables, string copyAnsweredAs, string[] reviews)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "reviews.sqlite");
        Execute(path, tables);
        // Opens the file to group and others first, so the later check proves that the store
        // narrowed it.
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var store = new SqliteReviewStore(path);
        var copy = await store.StoreOnceAsync("hash-b", 0, "review-1", 1000, Review);
        var fresh = await store.StoreOnceAsync("hash-c", 0, "review-2", 1000, Review);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        // The second value expects a repeat only when an old review answers: false for review-1,
        // true for old-3.
        Assert.Equal((copyAnsweredAs, copyAnsweredAs != "review-1"), (copy.ReviewId, copy.Repeated));
        Assert.False(fresh.Repeated);
        // The order counts too: old reviews come first, then the new ones as they were stored.
        Assert.Equal(reviews, store.All().Select(r => r.ReviewId));
    }

    /// <summary>
    /// Creates the file if it is missing. Pooling is off so that disposing the connection really
    /// closes the file before the test changes its mode and the store opens it.
    /// </summary>
    private static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
