using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The <see cref="Backends"/> pair with the backend platform configured, its content folder of the tests' own and no
/// chat server, both started once for the test class that takes them. Tests keep apart by fresh players.
/// </summary>
public sealed class PlatformBackends : IAsyncLifetime
{
    public const string AppId = "velkaris-safety";
    public const string Secret = "safety-secret-1";

    private readonly Backends _servers;

    public PlatformBackends() => _servers = new Backends(Settings(ContentDir));

    public HttpClient Http => _servers.Http;

    /// <summary>The content folder both servers read (their operator files).</summary>
    public string ContentDir { get; } = Directory.CreateTempSubdirectory("velk-plat-content-").FullName;

    public ServerProcess Server(string backend) => _servers.Server(backend);

    public PlatformWire Wire(string backend) => new(Server(backend).BaseUrl + "v1/app/" + AppId + "/", Secret, Http);

    public static string[] Settings(string contentDir) =>
    [
        "--Velkaris:Platform:AppId=" + AppId, "--Velkaris:Platform:SecretKey=" + Secret, "--Velkaris:Platform:ChatBinary=none",
        "--Velkaris:ContentFolder=" + contentDir, "--Velkaris:AddressRequestsPerMinute=1000000", "--Velkaris:SessionRequestsPerMinute=1000000",
        // Small queues, so a flood that passes them takes a few dozen calls.
        "--Velkaris:Platform:NotificationBacklog=" + Backlog, "--Velkaris:Platform:NotificationsPerSender=" + PerSender,
    ];

    public const int Backlog = 40, PerSender = 10;

    /// <summary>A platform server of the backend with settings of its own beside the pair's (its content folder the caller's).</summary>
    public static async Task<ServerProcess> StartOwnAsync(string backend, string contentDir, params string[] more)
    {
        var postgres = backend == Backends.Postgres ? await (await PostgresCluster.SharedAsync().ConfigureAwait(false)).NewDatabaseAsync().ConfigureAwait(false) : null;
        return await ServerProcess.StartAsync(postgres, settings: [.. Settings(contentDir), .. more]).ConfigureAwait(false);
    }

    public static PlatformWire Wire(ServerProcess server, HttpClient http) => new(server.BaseUrl + "v1/app/" + AppId + "/", Secret, http);

    /// <summary>A score name the servers' earning ceilings leave unbounded.</summary>
    public const string Unbounded = "x13";

    public async Task InitializeAsync()
    {
        // The shipped content, so the servers hand out what an installation does.
        foreach (var file in Directory.GetFiles(Path.Combine(ServerProcess.RepoRoot, "src", "Velkaris.Server", "ServerData"), "*.json"))
            File.Copy(file, Path.Combine(ContentDir, Path.GetFileName(file)));
        // One score name without an earning ceiling, so the score range's own bound can be reached.
        var limits = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentDir, "earning_limits.json")))!;
        limits["scores"]!["names"]![Unbounded] = new JsonObject { ["per_call"] = 1e300, ["per_day"] = 1e300 };
        File.WriteAllText(Path.Combine(ContentDir, "earning_limits.json"), limits.ToJsonString());
        await _servers.StartBothAsync().ConfigureAwait(false);
    }

    public async Task DisposeAsync()
    {
        await _servers.DisposeAsync().ConfigureAwait(false);
        try { Directory.Delete(ContentDir, recursive: true); }
        catch (IOException) { }
    }
}
