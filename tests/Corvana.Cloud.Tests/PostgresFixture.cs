namespace Corvana.Cloud.Tests;

/// <summary>One local PostgreSQL server for every test that needs one; each test takes a database of its own.</summary>
public sealed class PostgresFixture : IAsyncLifetime
{
    public LocalPostgres Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await LocalPostgres.StartAsync();

    public async Task DisposeAsync() => await Server.DisposeAsync();

    /// <summary>A fresh database, or a skip that says why PostgreSQL could not be started here.</summary>
    public async Task<string> DatabaseOrSkipAsync()
    {
        Skip.If(Server.Unavailable is not null, $"PostgreSQL could not be started on this machine: {Server.Unavailable}");
        return await Server.CreateDatabaseAsync();
    }
}

[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresFixture>
{
    public const string Name = "PostgreSQL";
}
