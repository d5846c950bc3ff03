namespace Tundrel.Tests.RedeemServer.Storage;

/// <summary>The databases a review store runs on; the rows of every table that both must pass.</summary>
public enum StoreEngine
{
    Sqlite,
    Postgres,
}

/// <summary>The tests that run on both engines, sharing the run's one PostgreSQL cluster.</summary>
[CollectionDefinition(Name)]
public sealed class StoreEngineCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "Review store engines";

    public static TheoryData<StoreEngine> Both => new() { StoreEngine.Sqlite, StoreEngine.Postgres };
}
