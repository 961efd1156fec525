namespace Velkaris.Server.Tests;

/// <summary>
/// One server on SQLite and one on PostgreSQL (in a private cluster), started once for the whole collection; tests
/// pick one by name and keep apart by fresh device ids. Tests that need a server of special settings start their own.
/// </summary>
public sealed class Backends : IAsyncLifetime
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    private ServerProcess? _sqlite;
    private ServerProcess? _postgres;

    public PostgresCluster Cluster { get; private set; } = null!;

    public HttpClient Http { get; } = GameClient.NewHttp();

    public ServerProcess Server(string backend) => backend == Postgres ? _postgres! : _sqlite!;

    public GameClient Client(string backend) => new(Server(backend).BaseUrl, Http);

    /// <summary>A guest logged in on the backend's server.</summary>
    public async Task<GameClient> PlayerAsync(string backend)
    {
        var client = Client(backend);
        var reply = await client.LoginAsync(GameClient.NewDevice()).ConfigureAwait(false);
        Assert.True(reply.Success, reply.Text);
        return client;
    }

    public async Task InitializeAsync()
    {
        Cluster = await PostgresCluster.StartAsync().ConfigureAwait(false);
        var starts = new[] { ServerProcess.StartAsync(), Cluster.NewDatabaseAsync().ContinueWith(t => ServerProcess.StartAsync(t.Result), TaskScheduler.Default).Unwrap() };
        var started = await Task.WhenAll(starts).ConfigureAwait(false);
        _sqlite = started[0];
        _postgres = started[1];
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        if (_sqlite is not null) await _sqlite.DisposeAsync().ConfigureAwait(false);
        if (_postgres is not null) await _postgres.DisposeAsync().ConfigureAwait(false);
        await Cluster.DisposeAsync().ConfigureAwait(false);
    }
}

[CollectionDefinition(Name)]
public sealed class ServerCollection : ICollectionFixture<Backends>
{
    public const string Name = "servers";
}

/// <summary>Both backends, for [MemberData].</summary>
public static class Engines
{
    public static TheoryData<string> Both => new() { Backends.Sqlite, Backends.Postgres };
}
