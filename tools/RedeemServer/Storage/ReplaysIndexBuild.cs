using Microsoft.Extensions.Logging;
using Npgsql;

namespace Tundrel.RedeemServer.Storage;

/// <summary>
/// Builds the replays' index by age on PostgreSQL without blocking the servers that write meanwhile: concurrently,
/// which PostgreSQL does only outside a transaction, so on a long table of an older database the build takes what
/// time it needs while requests go on being stored. A build that was stopped half-way (its server killed, its
/// connection lost) leaves an invalid index, which PostgreSQL keeps up to date but never reads: it is dropped and
/// built again. Servers take turns under a lock of their own, since two concurrent builds on one table deadlock and
/// PostgreSQL cancels one of them.
/// </summary>
internal static class ReplaysIndexBuild
{
    // "TundrelI" in ASCII: apart from the migration's lock, which a server must not hold while it builds.
    private const long BuildLock = 0x54756E6472656C49;

    private static readonly TimeSpan LockPoll = TimeSpan.FromMilliseconds(200);

    /// <exception cref="NpgsqlException">the index could not be built; the next start tries again</exception>
    public static void Run(NpgsqlDataSource source, ILogger log)
    {
        using var connection = source.OpenConnection();
        TakeTurn(connection, log);
        try
        {
            switch (IsValid(connection))
            {
                case true:
                    return;
                case false:
                    log.IndexLeftInvalid(SchemaVersion.ReplaysByAge);
                    Execute(connection, $"DROP INDEX CONCURRENTLY IF EXISTS {SchemaVersion.ReplaysByAge}");
                    break;
            }
            log.IndexBuilding(SchemaVersion.ReplaysByAge);
            Execute(connection, $"CREATE INDEX CONCURRENTLY {SchemaVersion.ReplaysByAge} ON replays (received_ms)");
            log.IndexBuilt(SchemaVersion.ReplaysByAge);
        }
        finally
        {
            // A lost connection has let go of it already; closing would too (the pool discards a session's locks), this is sooner.
            if (connection.State == System.Data.ConnectionState.Open) Execute(connection, $"SELECT pg_advisory_unlock({BuildLock})");
        }
    }

    /// <summary>
    /// Waits for the turn by asking again and again: a server waiting in one long statement would hold a snapshot,
    /// and the build of the server whose turn it is waits for every older snapshot to go, which would be a deadlock.
    /// </summary>
    private static void TakeTurn(NpgsqlConnection connection, ILogger log)
    {
        for (bool told = false; !(bool)Scalar(connection, $"SELECT pg_try_advisory_lock({BuildLock})")!; told = true)
        {
            if (!told) log.IndexBuildWaiting(SchemaVersion.ReplaysByAge);
            Thread.Sleep(LockPoll);
        }
    }

    /// <summary>Whether the index is there and readable; null when it is not there at all.</summary>
    private static bool? IsValid(NpgsqlConnection connection) =>
        Scalar(connection, $"SELECT indisvalid FROM pg_index WHERE indexrelid = to_regclass('{SchemaVersion.ReplaysByAge}')") as bool?;

    private static object? Scalar(NpgsqlConnection connection, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection);
        return command.ExecuteScalar();
    }

    private static void Execute(NpgsqlConnection connection, string sql)
    {
        // A long table takes longer than a command's usual 30 seconds, and a build cut off would have to start over.
        using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 0 };
        command.ExecuteNonQuery();
    }
}
