using System.Data.Common;

namespace Tundrel.RedeemServer.Storage;

/// <summary>
/// The version of the review tables, kept in the database itself (table "schema_version"), so that every server
/// that opens it knows which changes are made already. Version 1: "reviews", and "replays" keyed by request hash.
/// Version 2: "replays" indexed by received time, so that the claims too old to match are found without a scan.
/// </summary>
internal static class SchemaVersion
{
    public const int Current = 2;

    /// <summary>The index of version 2.</summary>
    public const string ReplaysByAge = "replays_by_received";

    /// <summary>Version 2's index as one statement, for an engine that builds it within the migration.</summary>
    public const string IndexReplaysByAge = $"CREATE INDEX IF NOT EXISTS {ReplaysByAge} ON replays (received_ms)";

    /// <summary>
    /// Brings the tables up to version <paramref name="upTo"/> within <paramref name="transaction"/>, which holds the
    /// database for the caller, and gives the version they were at. <paramref name="makeFirstVersion"/> makes version 1
    /// from nothing, or from before versions were kept; <paramref name="indexReplaysByAge"/> makes version 2's index,
    /// or finds it made already by an engine that builds it outside any transaction.
    /// </summary>
    /// <exception cref="InvalidDataException">a newer server has migrated the database beyond what this one knows</exception>
    public static int Migrate(DbTransaction transaction, Action makeFirstVersion, Action indexReplaysByAge, int upTo = Current)
    {
        int version = Read(transaction);
        if (version >= upTo) return version;
        if (version == 0) makeFirstVersion();
        if (version < 2 && upTo >= 2) indexReplaysByAge();
        Write(transaction, upTo);
        return version;
    }

    /// <summary>The tables of the current version, in the SQL both engines take; only the sequence column is each one's own.</summary>
    public static string Tables(string sequenceColumn) => $"""
        CREATE TABLE IF NOT EXISTS reviews (
            seq {sequenceColumn},
            review_id TEXT NOT NULL UNIQUE,
            received_ms BIGINT NOT NULL,
            game_id TEXT NOT NULL,
            package_name TEXT NOT NULL,
            system TEXT NOT NULL,
            device_id TEXT NOT NULL,
            idfa TEXT NOT NULL,
            item_currency TEXT NOT NULL,
            item_name TEXT NOT NULL,
            item_value DOUBLE PRECISION NOT NULL,
            balance DOUBLE PRECISION NOT NULL,
            email TEXT NOT NULL,
            account TEXT NOT NULL,
            achievement TEXT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS replays (
            request_hash TEXT PRIMARY KEY,
            review_id TEXT NOT NULL,
            received_ms BIGINT NOT NULL
        )
        """;

    /// <summary>The database's version within <paramref name="transaction"/>: 0 for one made before versions were kept.</summary>
    private static int Read(DbTransaction transaction)
    {
        Execute(transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        using var select = ReviewStatements.Command(transaction, "SELECT MAX(version) FROM schema_version");
        int version = select.ExecuteScalar() is object value and not DBNull ? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        if (version > Current)
            throw new InvalidDataException($"the review database is at schema version {version}, newer than this server's {Current}: run a newer server on it");
        return version;
    }

    private static void Write(DbTransaction transaction, int version)
    {
        Execute(transaction, "DELETE FROM schema_version");
        using var insert = ReviewStatements.Command(transaction, "INSERT INTO schema_version (version) VALUES (@version)", ("@version", version));
        insert.ExecuteNonQuery();
    }

    public static void Execute(DbTransaction transaction, string sql)
    {
        using var command = ReviewStatements.Command(transaction, sql);
        command.ExecuteNonQuery();
    }
}
