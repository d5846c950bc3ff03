using Microsoft.Data.Sqlite;

namespace Tundrel.RedeemServer;

/// <summary>
/// The accepted redeem requests ("reviews"), one row each in an SQLite file (WAL). Each insert is one committed
/// statement under the store's lock, so every accepted request is on disk once before it is answered.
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

    private readonly SqliteConnection connection;
    private readonly object gate = new();

    public ReviewStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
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
    }

    public string FilePath { get; }

    /// <summary>Stores <paramref name="review"/> under <paramref name="reviewId"/>, which must be new.</summary>
    public void Add(string reviewId, long receivedMs, ReviewRequest review)
    {
        lock (gate)
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = """
                INSERT INTO reviews (review_id, received_ms, game_id, package_name, system, device_id, idfa,
                    item_currency, item_name, item_value, balance, email, account, achievement)
                VALUES ($id, $received, $game, $package, $system, $device, $idfa,
                    $currency, $name, $value, $balance, $email, $account, $achievement)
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
            insert.Parameters.AddWithValue("$achievement", review.AchievementJson);
            insert.ExecuteNonQuery();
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

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
