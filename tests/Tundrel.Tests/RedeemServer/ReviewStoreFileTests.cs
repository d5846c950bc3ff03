using Microsoft.Data.Sqlite;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.RedeemServer;

/// <summary>The review database holds payout addresses: only its owner may read it, its WAL files included.</summary>
public class ReviewStoreFileTests
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly SubmissionRequest Review = SubmissionRequest.Read(SubmissionTests.Request("Gold", "Cash 5", 5, 20));

    [Fact]
    public void A_new_database_and_its_WAL_files_are_the_owners_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "reviews.sqlite");

        using var store = new ReviewStore(path);
        store.StoreOnce("hash-1", 0, "review-1", 1000, Review);

        foreach (var file in new[] { path, path + "-wal", path + "-shm" }) Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
    }

    [Fact]
    public void A_database_of_an_earlier_version_is_narrowed_to_its_owner_and_keeps_its_reviews()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "reviews.sqlite");
        using (var old = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            create.CommandText = """
                CREATE TABLE reviews (seq INTEGER PRIMARY KEY, review_id TEXT NOT NULL UNIQUE, received_ms INTEGER NOT NULL,
                    game_id TEXT NOT NULL, package_name TEXT NOT NULL, system TEXT NOT NULL, device_id TEXT NOT NULL, idfa TEXT NOT NULL,
                    item_currency TEXT NOT NULL, item_name TEXT NOT NULL, item_value REAL NOT NULL, balance REAL NOT NULL,
                    email TEXT NOT NULL, account TEXT NOT NULL, achievement TEXT NOT NULL);
                INSERT INTO reviews VALUES (1, 'old-1', 500, 'g', 'p', 'android', 'd', '', 'Gold', 'Cash 5', 5, 20, 'e', 'a', '{}');
                """;
            create.ExecuteNonQuery();
        }
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var store = new ReviewStore(path);
        var receipt = store.StoreOnce("hash-1", 0, "review-2", 1000, Review);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        Assert.False(receipt.Repeated);
        Assert.Equal(["old-1", "review-2"], store.All().Select(r => r.ReviewId));
    }
}
