using System.Data.Common;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer.Storage;

/// <summary>
/// The reviews of any number of servers in one PostgreSQL database. Nothing of a request stays in a server's
/// memory: each one is a transaction on a pooled connection, and the replay record's primary key decides between
/// servers. The tables are made or migrated when a server starts, under an advisory lock, so servers started at
/// once migrate one after another; the one index that a long table takes time to build is built outside that lock
/// and any transaction, without blocking the servers that store requests meanwhile.
/// </summary>
public sealed class PostgresReviewStore : IReviewStore
{
    // The advisory lock's number ("Tundrel" in ASCII): only this program's servers take it.
    private const long MigrationLock = 0x54756E6472656C;

    private readonly NpgsqlDataSource source;

    /// <param name="connectionString">Npgsql's keywords: "Host=…;Database=…;Username=…" and whatever else the site needs.</param>
    /// <exception cref="ArgumentException">the connection string cannot be read</exception>
    /// <exception cref="NpgsqlException">the database cannot be reached or refuses the tables</exception>
    /// <exception cref="InvalidDataException">a newer server has changed the database's tables</exception>
    public PostgresReviewStore(string connectionString, ILogger? log = null)
    {
        var connection = new NpgsqlConnectionStringBuilder(connectionString);
        Location = $"PostgreSQL database {connection.Database ?? connection.Username} on {connection.Host}:{connection.Port}";
        source = NpgsqlDataSource.Create(connection);
        try
        {
            Migrate(log ?? NullLogger.Instance);
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    public string Location { get; }

    public Task<ReviewReceipt> StoreOnceAsync(string requestHash, long sinceMs, string reviewId, long receivedMs, SubmissionRequest review) =>
        InTransaction(transaction => ReviewStatements.StoreOnce(transaction, requestHash, sinceMs, reviewId, receivedMs, review));

    // Servers pruning at once take different claims, and none waits for a claim a request holds: that one is not old.
    public Task<int> PruneReplaysAsync(long beforeMs, int limit) =>
        InTransaction(transaction => ReviewStatements.PruneReplays(transaction, beforeMs, limit, rowLocking: "FOR UPDATE SKIP LOCKED"));

    public IReadOnlyList<StoredReview> All()
    {
        using var connection = source.OpenConnection();
        return ReviewStatements.All(connection);
    }

    public async Task<bool> AnswersAsync(CancellationToken cancel)
    {
        try
        {
            await using var command = source.CreateCommand("SELECT 1");
            return await command.ExecuteScalarAsync(cancel) is 1;
        }
        catch (Exception e) when (e is DbException or InvalidOperationException)
        {
            return false;
        }
    }

    public void Dispose() => source.Dispose();

    private async Task<T> InTransaction<T>(Func<DbTransaction, Task<T>> work)
    {
        await using var connection = await source.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        var result = await work(transaction);
        await transaction.CommitAsync();
        return result;
    }

    private void Migrate(ILogger log)
    {
        if (Migrate(upTo: 1) >= SchemaVersion.Current) return;
        ReplaysIndexBuild.Run(source, log);
        Migrate(upTo: SchemaVersion.Current);
    }

    /// <summary>One migration up to <paramref name="upTo"/> under the lock; gives the version the database was at.</summary>
    private int Migrate(int upTo)
    {
        using var connection = source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        using (var take = ReviewStatements.Command(transaction, "SELECT pg_advisory_xact_lock(@lock)", ("@lock", MigrationLock)))
            take.ExecuteNonQuery();
        int found = SchemaVersion.Migrate(transaction,
            () => SchemaVersion.Execute(transaction, SchemaVersion.Tables("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY")),
            // Built before this transaction, concurrently: building it here would hold off every writer until the end.
            () => { },
            upTo);
        transaction.Commit();
        return found;
    }
}
