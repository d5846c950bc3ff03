using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using Tundrel.RedeemServer;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.Tests.RedeemServer.Storage;

/// <summary>An empty review database of one engine, for one test: a file in a temporary folder, or a new database in the run's cluster.</summary>
public sealed class FreshDatabase : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string? postgres;

    public FreshDatabase(StoreEngine engine, PostgresCluster cluster)
    {
        Engine = engine;
        postgres = engine == StoreEngine.Postgres ? cluster.NewDatabase() : null;
    }

    public StoreEngine Engine { get; }

    private string FilePath => Path.Combine(folder.Path, "reviews.sqlite");

    /// <summary>A store on the database, as a server opens it at start.</summary>
    public IReviewStore Open() => postgres is null ? new SqliteReviewStore(FilePath) : new PostgresReviewStore(postgres);

    /// <summary><paramref name="options"/> with the database as the server's review database.</summary>
    public RedeemServerOptions For(RedeemServerOptions options) =>
        options with { DatabasePath = postgres is null ? FilePath : null, PostgresConnection = postgres };

    /// <summary>Runs <paramref name="sql"/> on the database outside any store, as a maintainer would; the first value it gives.</summary>
    public object? Query(string sql)
    {
        using var connection = Connect();
        return Query(connection, sql);
    }

    /// <summary>A connection of its own to the database, as a maintainer's session.</summary>
    public DbConnection Connect()
    {
        DbConnection connection = postgres is null
            ? new SqliteConnection($"Data Source={FilePath};Pooling=False")
            : new NpgsqlConnection(postgres + ";Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>Runs <paramref name="sql"/> in the session of <paramref name="connection"/>; the first value it gives.</summary>
    public static object? Query(DbConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose() => folder.Dispose();
}
