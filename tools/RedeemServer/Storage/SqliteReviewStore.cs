using System.Data.Common;
using Microsoft.Data.Sqlite;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer.Storage;

/// <summary>
/// The reviews of one server in an SQLite file (WAL) that only its owner may read: it holds payout addresses. One
/// connection, used by one request at a time; every transaction takes the file's write lock at once, so two servers
/// started on the same file by mistake still store each request once.
/// </summary>
public sealed class SqliteReviewStore : IReviewStore
{
    // Files of the first version with replay protection kept each request's hash beside its review.
    private const string MoveHashesToReplays = """
        INSERT INTO replays (request_hash, review_id, received_ms)
        SELECT request_hash, review_id, received_ms FROM reviews
        WHERE seq IN (SELECT MAX(seq) FROM reviews WHERE request_hash IS NOT NULL GROUP BY request_hash);
        DROP INDEX IF EXISTS reviews_by_request;
        ALTER TABLE reviews DROP COLUMN request_hash
        """;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly SqliteConnection connection;
    private readonly SemaphoreSlim gate = new(1, 1);

    /// <exception cref="SqliteException">the file cannot be opened as a database</exception>
    /// <exception cref="InvalidDataException">a newer server has changed the file's tables</exception>
    public SqliteReviewStore(string filePath)
    {
        Location = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(Location)!);
        RestrictToOwner(Location);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Location,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute("PRAGMA journal_mode=WAL");
            // An answered request must survive a power cut too.
            Execute("PRAGMA synchronous=FULL");
            Migrate();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The file's full path.</summary>
    public string Location { get; }

    public Task<ReviewReceipt> StoreOnceAsync(string requestHash, long sinceMs, string reviewId, long receivedMs, SubmissionRequest review) =>
        InTransaction(transaction => ReviewStatements.StoreOnce(transaction, requestHash, sinceMs, reviewId, receivedMs, review));

    public Task<int> PruneReplaysAsync(long beforeMs, int limit) =>
        InTransaction(transaction => ReviewStatements.PruneReplays(transaction, beforeMs, limit, rowLocking: ""));

    public IReadOnlyList<StoredReview> All()
    {
        gate.Wait();
        try
        {
            return ReviewStatements.All(connection);
        }
        finally
        {
            gate.Release();
        }
    }

    public async Task<bool> AnswersAsync(CancellationToken cancel)
    {
        await gate.WaitAsync(cancel);
        try
        {
            return Scalar("SELECT 1") == 1;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            return false;
        }
        finally
        {
            gate.Release();
        }
    }

    public void Dispose()
    {
        gate.Wait();
        connection.Dispose();
        gate.Dispose();
    }

    private async Task<T> InTransaction<T>(Func<DbTransaction, Task<T>> work)
    {
        await gate.WaitAsync();
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = await work(transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            gate.Release();
        }
    }

    private void Migrate()
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        SchemaVersion.Migrate(transaction, () =>
        {
            // A file without a version is new, or from before versions were kept: then its reviews table is there already.
            SchemaVersion.Execute(transaction, SchemaVersion.Tables("INTEGER PRIMARY KEY"));
            using var hashColumn = ReviewStatements.Command(transaction, "SELECT COUNT(*) FROM pragma_table_info('reviews') WHERE name = 'request_hash'");
            if ((long)hashColumn.ExecuteScalar()! == 1) SchemaVersion.Execute(transaction, MoveHashesToReplays);
        }, () => SchemaVersion.Execute(transaction, SchemaVersion.IndexReplaysByAge));
        transaction.Commit();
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
