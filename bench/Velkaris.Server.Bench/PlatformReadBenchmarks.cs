using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Velkaris.Server.Bench;

/// <summary>
/// The platform's reads that grow with the players, on a server holding <see cref="Profiles"/> profiles: a lobby call
/// for a random opponent (the load tool's: level within 3, widened by 5, three asked for) and a leaderboard entry with
/// the player's rank. Each runs as a real call over loopback to a real server process, so the figure is the call's
/// whole time (request, session, queries, reply). Levels are spread evenly over 0 … 99, so the lobby's range holds
/// about 7 % of the profiles; the benchmark's player sits in the middle of the wins board, so its rank counts about
/// half of it. The floor, a call that only checks the player's key, shows what any call costs on the machine as it is.
/// </summary>
[MemoryDiagnoser(false)]
public class PlatformReadBenchmarks : IDisposable
{
    private const string App = "bench-app", Secret = "bench-secret";

    public const int Profiles = 100_000;

    [Params("pg1", "sqlite")]
    public string Setup { get; set; } = "pg1";

    private ServerFleet? _fleet;
    private HttpClient? _http;
    private string _lobby = "", _entry = "", _floor = "";

    [GlobalSetup]
    public async Task StartAsync()
    {
        _fleet = await ServerFleet.StartAsync(Setup, ServerDll(), new FleetOptions("velk-bench", "velk_bench",
            ["--Velkaris:SessionRequestsPerMinute=100000000", "--Velkaris:AddressRequestsPerMinute=100000000", "--Logging:LogLevel:Default=Warning",
             "--Velkaris:Platform:AppId=" + App, "--Velkaris:Platform:SecretKey=" + Secret, "--Velkaris:Platform:ChatBinary=none"],
            ConnectionOptions: ";Maximum Pool Size=16"));
        _http = new HttpClient { BaseAddress = new Uri(_fleet.Urls[0] + "v1/app/" + App + "/") };
        using var newForm = Form(("attrib:name", "Bench"));
        using var made = await _http.PostAsync("profile/username/bench-me/new", newForm);
        var key = JsonDocument.Parse(await made.Content.ReadAsStringAsync()).RootElement.GetProperty("player_key").GetString()!;
        using var scores = Form(("player_key", key), ("level", "50"), ("wins", "500"));
        using var set = await _http.PostAsync("scores/profile/username/bench-me/set", scores);
        set.EnsureSuccessStatusCode();
        await SeedAsync();
        // The rows went in behind the server's back, as another node's would: its lobby index reads them at its next
        // round (every 5 s), and until then its draws go to the database.
        await Task.Delay(TimeSpan.FromSeconds(6));
        var query = "?secret_key=" + Secret + "&player_key=" + key;
        _lobby = "lobby/username/bench-me/random" + query + "&compare=level&delta=3&epsilon=5&limit=3&exclude_friends=0";
        _entry = "leaderboards/user/username/bench-me/wins/entry" + query;
        _floor = "profile/username/bench-me/logout" + query;
        // One of each first: the reply must be a success with opponents, or the figure measures a refusal.
        var lobby = JsonDocument.Parse(await _http.GetStringAsync(_lobby)).RootElement;
        if (lobby.GetProperty("random").GetProperty("data").GetArrayLength() != 3) throw new InvalidOperationException("The lobby found too few opponents: " + lobby);
        var entry = JsonDocument.Parse(await _http.GetStringAsync(_entry)).RootElement;
        Console.WriteLine($"// {Setup}: {Profiles} profiles, the player's rank on the wins board {entry.GetProperty("you").GetProperty("rank_global")} of {entry.GetProperty("total_entries")}");
    }

    private static FormUrlEncodedContent Form(params (string Name, string Value)[] fields) =>
        new([new("secret_key", Secret), .. fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))]);

    // Straight into the server's tables, as the server's own writes leave them: the profile, its level kept for the
    // lobby and the copy of its scores, and its level and wins scores.
    private async Task SeedAsync()
    {
        const string Rows = """
            INSERT INTO plat_players (player, mode, id, key_hash, attribs, created_at, lobby_level, lobby_scores)
                SELECT 'username/seed-' || i, 'username', 'seed-' || i, 'seeded-' || i, '{"name":"Pilot ' || i || '"}', 0, i % 100,
                    '[["level",' || (i % 100) || ',null,0],["wins",' || ((i * 7919) % 1000) || ',null,' || i || ']]' FROM n;
            """;
        const string Scores = """
            INSERT INTO plat_values (owner, kind, name, num, modified) SELECT 'u:username/seed-' || i, 'score', 'level', i % 100, 0 FROM n;
            INSERT INTO plat_values (owner, kind, name, num, modified) SELECT 'u:username/seed-' || i, 'score', 'wins', (i * 7919) % 1000, i FROM n;
            """;
        var count = Profiles.ToString(CultureInfo.InvariantCulture);
        if (_fleet!.ConnectionString is { } cs)
        {
            await using var c = new NpgsqlConnection(cs);
            await c.OpenAsync();
            foreach (var sql in new[] { Rows, Scores })
                foreach (var one in sql.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    // The seeding is set-up, not a measured call: 100,000 rows through the score-count triggers take
                    // longer than a command's default 30 s.
                    await using var command = new NpgsqlCommand(one.Replace("FROM n", $"FROM generate_series(1, {count}) AS i", StringComparison.Ordinal), c) { CommandTimeout = 0 };
                    await command.ExecuteNonQueryAsync();
                }
            // What autovacuum does for a live server: the statistics, and pages marked all-visible for index-only reads.
            await using var vacuum = new NpgsqlCommand("VACUUM ANALYZE plat_players, plat_values", c);
            await vacuum.ExecuteNonQueryAsync();
        }
        else
        {
            await using var c = new SqliteConnection("Data Source=" + Path.Combine(_fleet.DataFolders[0], "velkaris-server.db") + ";Default Timeout=30");
            await c.OpenAsync();
            foreach (var sql in new[] { Rows, Scores })
                foreach (var one in sql.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    await using var command = c.CreateCommand();
                    command.CommandText = $"WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {count}) " + one;
                    await command.ExecuteNonQueryAsync();
                }
            await using var analyze = c.CreateCommand();
            analyze.CommandText = "ANALYZE";
            await analyze.ExecuteNonQueryAsync();
        }
    }

    // A call's floor on this machine: the request, the app's secret and the player's key checked (one query), the reply.
    [Benchmark(Baseline = true, Description = "floor: key check alone")]
    public Task<string> Floor() => _http!.GetStringAsync(_floor);

    [Benchmark(Description = "lobby: random opponent")]
    public Task<string> Lobby() => _http!.GetStringAsync(_lobby);

    [Benchmark(Description = "leaderboard entry: rank")]
    public Task<string> Rank() => _http!.GetStringAsync(_entry);

    [GlobalCleanup]
    public async Task StopAsync()
    {
        Dispose();
        if (_fleet is not null) await _fleet.DisposeAsync();
        _fleet = null;
    }

    public void Dispose()
    {
        _http?.Dispose();
        _http = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>The server program built beside this one, found from the repository's root.</summary>
    private static string ServerDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Velkaris.slnx"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("The repository's root is not above " + AppContext.BaseDirectory);
        var release = Path.Combine(dir.FullName, "src", "Velkaris.Server", "bin", "Release", "net10.0", "Velkaris.Server.dll");
        return File.Exists(release) ? release : Path.Combine(dir.FullName, "src", "Velkaris.Server", "bin", "Debug", "net10.0", "Velkaris.Server.dll");
    }
}
