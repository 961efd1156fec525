namespace Velkaris.Server.Tests;

/// <summary>
/// One server on SQLite and one on PostgreSQL (a database of its own in the run's private cluster) for the test class
/// that takes them, each started when a test first asks for it, so classes run side by side and a class that needs
/// neither starts neither; tests pick one by name and keep apart by fresh device ids. Tests that need a server of
/// special settings start their own.
/// </summary>
public sealed class Backends : IAsyncLifetime
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    private readonly Lazy<Task<ServerProcess>> _sqlite;
    private readonly Lazy<Task<ServerProcess>> _postgres;

    public Backends() : this([]) { }

    /// <summary>The pair with these server settings (a fixture of its own, such as the platform's, builds on it).</summary>
    internal Backends(string[] settings)
    {
        _sqlite = new(() => ServerProcess.StartAsync(settings: settings));
        _postgres = new(async () => await ServerProcess.StartAsync(
            await (await PostgresCluster.SharedAsync().ConfigureAwait(false)).NewDatabaseAsync().ConfigureAwait(false), settings: settings).ConfigureAwait(false));
    }

    /// <summary>The run's PostgreSQL cluster, for tests that make databases of their own.</summary>
    public PostgresCluster Cluster => PostgresCluster.SharedAsync().GetAwaiter().GetResult();

    public HttpClient Http { get; } = GameClient.NewHttp();

    // Every wait inside the start goes on off the test's context, so waiting here holds no continuation back.
    public ServerProcess Server(string backend) => (backend == Postgres ? _postgres : _sqlite).Value.GetAwaiter().GetResult();

    public GameClient Client(string backend) => new(Server(backend).BaseUrl, Http);

    /// <summary>A guest logged in on the backend's server.</summary>
    public async Task<GameClient> PlayerAsync(string backend)
    {
        var client = Client(backend);
        var reply = await client.LoginAsync(GameClient.NewDevice()).ConfigureAwait(false);
        Assert.True(reply.Success, reply.Text);
        return client;
    }

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>Starts both servers now rather than when a test first asks.</summary>
    internal Task StartBothAsync() => Task.WhenAll(_sqlite.Value, _postgres.Value);

    public async Task DisposeAsync()
    {
        Http.Dispose();
        foreach (var server in new[] { _sqlite, _postgres })
            if (server.IsValueCreated && server.Value.IsCompletedSuccessfully) await server.Value.Result.DisposeAsync().ConfigureAwait(false);
    }
}
