using Microsoft.Data.Sqlite;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer;

/// <summary>
/// The accepted redeem requests ("reviews"), one row each in an SQLite file (WAL) that only its owner may read:
/// it holds payout addresses. Each request is looked up and, when new, inserted under the store's lock in one
/// committed statement, so every accepted request is on disk once before it is answered.
/// </summary>
public sealed class ReviewStore : IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS reviews (
            seq INTEGER PRIMARY KEY,
            review_id TEXT NOT NULL UNIQUE,
            received_ms INTEGER NOT NULL,
            game_id TEXT NOT NULL,
            package_name TEXT NOT NULL,
            system TEXT NOT NULL,
            device_id TEXT NOT NULL,
            idfa TEXT NOT NULL,
            item_currency TEXT NOT NULL,
            item_name TEXT NOT NULL,
            item_value REAL NOT NULL,
            balance REAL NOT NULL,
            email TEXT NOT NULL,
            account TEXT NOT NULL,
            achievement TEXT NOT NULL
        )
        """;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly SqliteConnection connection;
    private readonly object gate = new();

    public ReviewStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        RestrictToOwner(FilePath);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode=WAL");
        // An answered request must survive a power cut too.
        Execute("PRAGMA synchronous=FULL");
        Execute(Schema);
        // Files of earlier versions have no request hash; their rows never count as copies.
        if (Scalar("SELECT COUNT(*) FROM pragma_table_info('reviews') WHERE name = 'request_hash'") == 0)
            Execute("ALTER TABLE reviews ADD COLUMN request_hash TEXT");
        Execute("CREATE INDEX IF NOT EXISTS reviews_by_request ON reviews (request_hash, received_ms)");
    }

    public string FilePath { get; }

    /// <summary>
    /// Stores <paramref name="review"/> under <paramref name="reviewId"/> (which must be new) unless a request with
    /// the same <paramref name="requestHash"/> was received at or after <paramref name="sinceMs"/>: then nothing is
    /// written and the receipt is that first request's.
    /// </summary>
    public ReviewReceipt StoreOnce(string requestHash, long sinceMs, string reviewId, long receivedMs, SubmissionRequest review)
    {
        lock (gate)
        {
            using (var find = connection.CreateCommand())
            {
                find.CommandText = """
                    SELECT review_id, received_ms FROM reviews
                    WHERE request_hash = $hash AND received_ms >= $since ORDER BY seq LIMIT 1
                    """;
                find.Parameters.AddWithValue("$hash", requestHash);
                find.Parameters.AddWithValue("$since", sinceMs);
                using var found = find.ExecuteReader();
                if (found.Read()) return new ReviewReceipt(found.GetString(0), found.GetInt64(1), Repeated: true);
            }
            using var insert = connection.CreateCommand();
            insert.CommandText = """
                INSERT INTO reviews (review_id, received_ms, game_id, package_name, system, device_id, idfa,
                    item_currency, item_name, item_value, balance, email, account, achievement, request_hash)
                VALUES ($id, $received, $game, $package, $system, $device, $idfa,
                    $currency, $name, $value, $balance, $email, $account, $achievement, $hash)
                """;
            insert.Parameters.AddWithValue("$id", reviewId);
            insert.Parameters.AddWithValue("$received", receivedMs);
            insert.Parameters.AddWithValue("$game", review.GameId);
            insert.Parameters.AddWithValue("$package", review.PackageName);
            insert.Parameters.AddWithValue("$system", review.System);
            insert.Parameters.AddWithValue("$device", review.DeviceId);
            insert.Parameters.AddWithValue("$idfa", review.Idfa);
            insert.Parameters.AddWithValue("$currency", review.ItemCurrency);
            insert.Parameters.AddWithValue("$name", review.ItemName);
            insert.Parameters.AddWithValue("$value", review.ItemValue);
            insert.Parameters.AddWithValue("$balance", review.Balance);
            insert.Parameters.AddWithValue("$email", review.Email);
            insert.Parameters.AddWithValue("$account", review.Account);
            insert.Parameters.AddWithValue("$achievement", review.AchievementToJson().ToJsonString(WireJson.Writing));
            insert.Parameters.AddWithValue("$hash", requestHash);
            insert.ExecuteNonQuery();
            return new ReviewReceipt(reviewId, receivedMs, Repeated: false);
        }
    }

    /// <summary>Every stored review id with its item, oldest first.</summary>
    public IReadOnlyList<StoredReview> All()
    {
        lock (gate)
        {
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT review_id, item_currency, item_name, item_value, account FROM reviews ORDER BY seq";
            using var reader = select.ExecuteReader();
            var rows = new List<StoredReview>();
            while (reader.Read())
                rows.Add(new StoredReview(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetFloat(3), reader.GetString(4)));
            return rows;
        }
    }

    /// <summary>Whether the database still answers a query, for the health endpoint.</summary>
    public bool Answers()
    {
        lock (gate)
        {
            try
            {
                return Scalar("SELECT 1") == 1;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException or ObjectDisposedException)
            {
                return false;
            }
        }
    }

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }

    // Created empty (SQLite takes an empty file as a new database) so that it never exists with a wider mode; SQLite
    // gives its WAL and shared-memory files the database's mode. Files left by earlier versions are narrowed too.
    private static void RestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        using (new FileStream(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = OwnerOnly }))
        {
        }
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
            if (File.Exists(file)) File.SetUnixFileMode(file, OwnerOnly);
    }

    private long Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
