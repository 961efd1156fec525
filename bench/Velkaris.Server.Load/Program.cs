// A load tool measures wall time, and its payload is seeded noise, not a secret.
#pragma warning disable RS0030, CA5394
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Velkaris.Server.Load;

// The server's load tool, loopback only: it starts the server processes (and a private PostgreSQL cluster) itself,
// runs N simulated players against them and stops everything when done. Each player logs in, then for a number of
// rounds loads its save, saves its game state, posts a score and reads the board. Reported per setup and N:
// requests per second, the p50/p99 latency of single requests and, on PostgreSQL, its processor time per request over
// the measured pass (the user and system time of its processes from /proc, reaped backends included) and the
// write-ahead log it wrote over the pass per save (all of the pass's log, saves' and scores' alike), and the nodes'
// processor time per request.
//
// usage: dotnet run -c Release --project bench/Velkaris.Server.Load -- [--players 50,200,1000] [--rounds 3]
//        [--setups sqlite,pg1,pg2] [--seconds 120] [--workload game|platform|accounts] [--pin [CORES] [--pg-cores 3]]
//        [--soak MINUTES [--every SECONDS]] [--warm SECONDS] [--pool N] [--save game|new|late|random] [--server-dll PATH]
// The saves are the game's own (GameSaves): "game" gives every other player a late player's record and the rest a new
// player's, "new" and "late" one kind only; "random" is the worst case, base64 of 6 KB of random bytes (8 KB of text
// that packing cannot shrink). --server-dll runs another build of the server under the same load (a before and after).
// The uncounted warm-up repeats the measured pass for --warm seconds (20 by default; the platform mix warms with one
// pass, since each pass adds its players' profiles). --pool sets each server's
// PostgreSQL connection pool (120 by default). VELKARIS_BENCH_PG_OPTIONS adds server options to the PostgreSQL
// cluster (a profile's pg_stat_statements, say: with it loaded, each row is followed by the statements that took
// most of PostgreSQL's statement time over the pass).
// --pin gives every server process CORES cores of its own (4 by default), PostgreSQL the next --pg-cores after two
// nodes' worth and the load generator the rest; the table then adds requests/s per server core and the load average.
// The accounts workload: each player's first guest login creates its account (one row), then it logs in again
// with the same device id and secret for each round (a second row); no other calls.
// The platform workload: each player creates a profile, then each round credits and debits its wallet, stores a
// 2 KB state, posts scores, asks the lobby for an opponent, reports a match against it, polls its notifications
// and reads a leaderboard.
// A pass starts every player at once and measures closed-loop: each player's next request waits for its reply.

var players = Option("--players", "50,200,1000").Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
var rounds = int.Parse(Option("--rounds", "3"), CultureInfo.InvariantCulture);
var setups = Option("--setups", "sqlite,pg1,pg2").Split(',');
var limit = TimeSpan.FromSeconds(int.Parse(Option("--seconds", "120"), CultureInfo.InvariantCulture));
var workload = Option("--workload", "game");
// --soak M repeats the game mix's passes for M minutes after the warm-up and samples every server's resident
// memory every --every seconds, to show whether anything grows without bound under load.
var soak = args.Contains("--soak") ? TimeSpan.FromMinutes(double.Parse(Option("--soak", "30"), CultureInfo.InvariantCulture)) : (TimeSpan?)null;
var every = TimeSpan.FromSeconds(double.Parse(Option("--every", "5"), CultureInfo.InvariantCulture));
// The first passes warm the servers (tiered compilation, connection pools) for --warm seconds at the full player count
// and are not counted: a short warm-up measured the JIT's tiers as much as the server.
var warm = TimeSpan.FromSeconds(double.Parse(Option("--warm", "20"), CultureInfo.InvariantCulture));
// --pool N: each server's PostgreSQL pool. More connections than PostgreSQL's cores can serve only queue inside it.
var pool = int.Parse(Option("--pool", "120"), CultureInfo.InvariantCulture);
var saveKind = Option("--save", "game");
if (saveKind is not ("game" or "new" or "late" or "random"))
{
    Console.Error.WriteLine("--save is game, new, late or random");
    return 2;
}
var platform = workload == "platform";
var accounts = workload == "accounts";
var pin = CoreLayout.FromArgs(args);
if (pin?.RelaunchPinned(args) is { } exit) return exit;
var serverDll = args.Contains("--server-dll") ? Path.GetFullPath(Option("--server-dll", "")) : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Velkaris.Server", "bin",
    new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name, "net10.0", "Velkaris.Server.dll");

var cores = pin?.TotalCores ?? Environment.ProcessorCount;
var saves = platform || accounts || saveKind == "random" ? null : GameSaves.Make(saveKind, players.Max());
var saveSize = saves is null ? "8 KB of random bytes' base64" : SaveSizes(saves, players.Max());
Console.WriteLine(platform
    ? $"{cores} cores; platform: {rounds} rounds of credit, debit, state (2 KB), scores, lobby, match, poll, board per player after its profile"
    : accounts ? $"{cores} cores; accounts: one guest login that creates the account, then {rounds} guest logins per player"
    : $"{cores} cores; {rounds} rounds of load, save ({saveKind}: {saveSize}), score, board per player after one login; server {serverDll}");
if (pin is not null)
{
    Console.WriteLine(pin.Describe());
    Console.WriteLine("load average before: " + CoreLayout.LoadAverage());
    Console.WriteLine("| setup | players | requests | seconds | requests/s | per server core | p50 ms | p99 ms | failed | PostgreSQL ms/request | log KB/save | nodes ms/request | server peak MiB | nodes busy % | load tool busy % | load average |");
    Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |");
}
else
{
    Console.WriteLine("| setup | players | requests | seconds | requests/s | p50 ms | p99 ms | failed | PostgreSQL ms/request | log KB/save | nodes ms/request |");
    Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
}
foreach (var setup in setups)
{
    foreach (var n in players)
    {
        ServerFleet? env = null;
        var results = new List<(string Name, Result Result)>();
        var peak = "?";
        try
        {
#pragma warning disable CA2000 // disposed in the finally below
            env = await ServerFleet.StartAsync(setup, serverDll, Setup.Fleet(pool), pin);
#pragma warning restore CA2000
            var warming = Stopwatch.StartNew();
            if (platform)
            {
                // One pass only: every pass adds n profiles, and the lobby and the leaderboards read all of them, so a
                // longer warm-up would measure a bigger table, not a warmer server.
                await RunPlatform(env.Urls, n, rounds, limit, "warm");
                results.Add((setup, await Measured(env, () => RunPlatform(env.Urls, n, rounds, limit, "p"))));
            }
            else if (accounts)
            {
                do await RunAccounts(env.Urls, n, rounds, limit); while (warming.Elapsed < warm);
                var (created, logins) = await RunAccounts(env.Urls, n, rounds, limit);
                results.Add((setup + " create", created));
                results.Add((setup + " login", logins));
            }
            else if (soak is { } minutes)
            {
                do await Run(env.Urls, n, rounds, limit, saves); while (warming.Elapsed < warm);
                var fleet = env;
                using var sampler = new ResidentSampler(() => fleet.ServerPids.Select((pid, i) => ($"{setup} server {i + 1} ({n} players)", pid)).ToList(), every);
                var until = Stopwatch.StartNew();
                var passes = 0;
                Result total = new(0, 0, 0, 0, 0);
                while (until.Elapsed < minutes)
                {
                    var pass = await Run(env.Urls, n, rounds, limit, saves);
                    passes++;
                    total = new(total.Requests + pass.Requests, total.Seconds + pass.Seconds, Math.Max(total.P50, pass.P50), Math.Max(total.P99, pass.P99), total.Failed + pass.Failed);
                }
                sampler.Sample();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak {setup}, {n} players: {passes} passes in {until.Elapsed.TotalMinutes:0.0} min, {total.Requests} requests, {total.Failed} failed, worst pass p99 {total.P99:0.0} ms; load average {CoreLayout.LoadAverage()}"));
                Console.WriteLine(ResidentSampler.Header);
                foreach (var row in sampler.Rows()) Console.WriteLine(row);
                var csv = Path.Combine(Path.GetTempPath(), $"velk-soak-{setup}-{n}.csv");
                sampler.WriteCsv(csv);
                Console.WriteLine("samples: " + csv);
            }
            else
            {
                do await Run(env.Urls, n, rounds, limit, saves); while (warming.Elapsed < warm);
                results.Add((setup, await Measured(env, () => Run(env.Urls, n, rounds, limit, saves))));
            }
        }
        finally
        {
            if (env is not null)
            {
                peak = env.PeakResident();
                await env.DisposeAsync();
            }
        }
        foreach (var (name, result) in results)
        {
            var perSecond = result.Requests / result.Seconds;
            Console.WriteLine(pin is null
                ? string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {n} | {result.Requests} | {result.Seconds:0.00} | {perSecond:0} | {result.P50:0.0} | {result.P99:0.0} | {result.Failed} | {PostgresMs(result)} | {LogPerSave(result)} | {NodeMs(result)} |")
                : string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {n} | {result.Requests} | {result.Seconds:0.00} | {perSecond:0} | {perSecond / (env!.Urls.Length * pin.NodeCoreCount):0} | {result.P50:0.0} | {result.P99:0.0} | {result.Failed} | {PostgresMs(result)} | {LogPerSave(result)} | {NodeMs(result)} | {peak} | {Busy(result.NodeSeconds, result.Seconds, pin.NodeCoreCount)} | {Busy(result.ToolSeconds is { } t ? [t] : null, result.Seconds, Environment.ProcessorCount)} | {CoreLayout.LoadAverage()} |"));
            foreach (var line in result.Statements ?? []) Console.WriteLine(line);
        }
    }
}
if (pin is not null) Console.WriteLine("load average after: " + CoreLayout.LoadAverage());
return 0;

// PostgreSQL's processor time over the measured pass (its processes' user and system time from /proc), per request,
// and the processor time each node and this tool spent in it, which say what the pass was bound by.
static async Task<Result> Measured(ServerFleet fleet, Func<Task<Result>> pass)
{
    var profiled = await ResetStatements(fleet);
    var logBefore = await LogPosition(fleet);
    var before = fleet.PostgresSeconds();
    var nodesBefore = fleet.ServerSeconds();
    var toolBefore = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    var result = await pass();
    var toolAfter = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    var nodesAfter = fleet.ServerSeconds();
    var after = fleet.PostgresSeconds();
    var logAfter = await LogPosition(fleet);
    result = result with { NodeSeconds = [.. nodesAfter.Zip(nodesBefore, (a, b) => a - b)], ToolSeconds = toolAfter - toolBefore, LogBytes = logAfter - logBefore,
        Statements = profiled ? await TopStatements(fleet) : null };
    return before is { } b && after is { } a && result.Requests > 0 ? result with { PostgresMs = (a - b) * 1000 / result.Requests } : result;
}

// Where PostgreSQL's write-ahead log stands (bytes from its start); its difference over a pass is the log the pass
// wrote, all of it (saves, scores, sessions' marks), which the table gives per save.
static async Task<double?> LogPosition(ServerFleet fleet)
{
    if (fleet.ConnectionString is not { } cs) return null;
    await using var c = new Npgsql.NpgsqlConnection(cs);
    await c.OpenAsync();
    await using var command = new Npgsql.NpgsqlCommand("SELECT (pg_current_wal_lsn() - '0/0'::pg_lsn)::float8", c);
    return (double?)await command.ExecuteScalarAsync();
}

// With pg_stat_statements loaded (VELKARIS_BENCH_PG_OPTIONS), the pass's statements are counted from zero, and the
// table is followed by those that took most of PostgreSQL's statement time: their share, calls, mean time and log.
static async Task<bool> ResetStatements(ServerFleet fleet)
{
    if (fleet.ConnectionString is not { } cs || Environment.GetEnvironmentVariable("VELKARIS_BENCH_PG_OPTIONS")?.Contains("pg_stat_statements", StringComparison.Ordinal) != true) return false;
    await using var c = new Npgsql.NpgsqlConnection(cs);
    await c.OpenAsync();
    await using var command = new Npgsql.NpgsqlCommand("CREATE EXTENSION IF NOT EXISTS pg_stat_statements; SELECT pg_stat_statements_reset();", c);
    await command.ExecuteNonQueryAsync();
    return true;
}

static async Task<IReadOnlyList<string>> TopStatements(ServerFleet fleet)
{
    await using var c = new Npgsql.NpgsqlConnection(fleet.ConnectionString);
    await c.OpenAsync();
    await using var command = new Npgsql.NpgsqlCommand("""
        SELECT 100 * total_exec_time / SUM(total_exec_time) OVER (), calls, mean_exec_time, wal_bytes::float8 / GREATEST(calls, 1), regexp_replace(query, '\s+', ' ', 'g')
        FROM pg_stat_statements WHERE dbid = (SELECT oid FROM pg_database WHERE datname = current_database()) ORDER BY total_exec_time DESC LIMIT 6
        """, c);
    var lines = new List<string>();
    await using var reader = await command.ExecuteReaderAsync();
    while (await reader.ReadAsync())
    {
        var query = reader.GetString(4);
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"    {reader.GetDouble(0):0.0} % of statement time, {reader.GetInt64(1)} calls, {reader.GetDouble(2):0.000} ms each, {reader.GetDouble(3) / 1024:0.0} KB of log each: {query[..Math.Min(query.Length, 110)]}"));
    }
    return lines;
}

static string LogPerSave(Result result) => result.LogBytes is { } bytes && result.Saves > 0
    ? (bytes / result.Saves / 1024).ToString("0.0", CultureInfo.InvariantCulture) : "-";

static string NodeMs(Result result) => result.NodeSeconds is { } seconds && result.Requests > 0
    ? (seconds.Sum() * 1000 / result.Requests).ToString("0.000", CultureInfo.InvariantCulture) : "-";

// Processor time as a share of the cores it had over the pass, one figure per process.
static string Busy(double[]? seconds, double wall, int cores) => seconds is null || wall <= 0 ? "-"
    : string.Join(" / ", seconds.Select(s => (100 * s / (wall * cores)).ToString("0", CultureInfo.InvariantCulture)));

static string PostgresMs(Result result) => result.PostgresMs is { } ms ? ms.ToString("0.000", CultureInfo.InvariantCulture) : "-";

string Option(string name, string fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}

// The sizes of the game_state texts sent: least, mean and most characters over the players.
static string SaveSizes(GameSaves saves, int n)
{
    var sizes = Enumerable.Range(0, n).Select(i => saves.Text(i, "1000000").Length).ToArray();
    return string.Create(CultureInfo.InvariantCulture, $"game_state {sizes.Min()}-{sizes.Max()} characters, mean {sizes.Average():0}, from XML records of {Enumerable.Range(0, n).Min(i => saves.Record(i).Length)}-{Enumerable.Range(0, n).Max(i => saves.Record(i).Length)}");
}

static async Task<Result> Run(string[] urls, int n, int rounds, TimeSpan limit, GameSaves? saves)
{
    using var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
    using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(60) };
    using var stop = new CancellationTokenSource(limit);
    var latencies = new List<double>[n];
    var failed = 0;
    var seeded = new Random(48);
    var state = new byte[6 * 1024];
    seeded.NextBytes(state);
    var randomSave = "sv2" + Convert.ToBase64String(state);
    var saveCalls = 0;
    var clock = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, n).Select(async i =>
    {
        var mine = latencies[i] = new List<double>(1 + rounds * 4);
        // Players share the addresses round-robin: two processes behind one load balancer, as clients see them.
        var baseUrl = urls[i % urls.Length] + "api/";
        async Task<JsonElement?> Call(string path, params (string, string)[] fields)
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                using var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
                using var reply = await http.PostAsync(baseUrl + path, body, stop.Token);
                var text = await reply.Content.ReadAsStringAsync(stop.Token);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                var json = JsonDocument.Parse(text).RootElement.Clone();
                if (reply.StatusCode == HttpStatusCode.OK && json.TryGetProperty("success", out var s) && s.GetBoolean()) return json;
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or JsonException) { }
            Interlocked.Increment(ref failed);
            return null;
        }
        var login = await Call("user/login/unregistered/", ("uid", $"VZ_load-{n}-{i}-{Guid.NewGuid():N}"), ("device_secret", Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N")));
        if (login is not { } keys) return;
        var user = keys.GetProperty("user_id").GetString()!;
        var key = keys.GetProperty("skey").GetString()!;
        // The game's text for this player, made as the game makes it once it knows its user id.
        var save = saves?.Text(i, user) ?? randomSave;
        for (var r = 0; r < rounds && !stop.IsCancellationRequested; r++)
        {
            await Call("game/player/load_game/", ("user_id", user), ("skey", key));
            await Call("game/player/save_game/", ("game_state", save), ("user_id", user), ("skey", key));
            Interlocked.Increment(ref saveCalls);
            await Call("scoreboard/set_score/", ("scoreboard", "load-board"), ("score", (i * 7 + r).ToString(CultureInfo.InvariantCulture)), ("user_id", user), ("skey", key));
            await Call("scoreboard/get_scores/", ("scoreboard", "load-board"), ("user_id", user), ("skey", key));
        }
    }));
    var seconds = clock.Elapsed.TotalSeconds;
    var all = latencies.Where(l => l is not null).SelectMany(l => l).Order().ToArray();
    double At(double q) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)Math.Ceiling(q * all.Length) - 1)];
    return new Result(all.Length, seconds, At(0.50), At(0.99), failed, Saves: saveCalls);
}

static async Task<(Result Created, Result Logins)> RunAccounts(string[] urls, int n, int rounds, TimeSpan limit)
{
    using var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
    using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(60) };
    using var stop = new CancellationTokenSource(limit);
    var devices = Enumerable.Range(0, n).Select(i => ($"VZ_acct-{n}-{i}-{Guid.NewGuid():N}", Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"))).ToArray();
    var failed = 0;
    async Task<Result> Pass(int times)
    {
        var latencies = new List<double>[n];
        failed = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, n).Select(async i =>
        {
            var mine = latencies[i] = new List<double>(times);
            var (uid, secret) = devices[i];
            for (var t = 0; t < times && !stop.IsCancellationRequested; t++)
            {
                var started = Stopwatch.GetTimestamp();
                try
                {
                    using var body = new FormUrlEncodedContent([new("uid", uid), new("device_secret", secret)]);
                    using var reply = await http.PostAsync(urls[i % urls.Length] + "api/user/login/unregistered/", body, stop.Token);
                    var text = await reply.Content.ReadAsStringAsync(stop.Token);
                    mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    if (reply.StatusCode == HttpStatusCode.OK && JsonDocument.Parse(text).RootElement.TryGetProperty("success", out var s) && s.GetBoolean()) continue;
                }
                catch (Exception e) when (e is HttpRequestException or OperationCanceledException or JsonException) { }
                Interlocked.Increment(ref failed);
            }
        }));
        var seconds = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        double At(double q) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)Math.Ceiling(q * all.Length) - 1)];
        return new Result(all.Length, seconds, At(0.50), At(0.99), failed);
    }
    var created = await Pass(1);
    var logins = await Pass(rounds);
    return (created, logins);
}

static async Task<Result> RunPlatform(string[] urls, int n, int rounds, TimeSpan limit, string prefix)
{
    using var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
    using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(60) };
    using var stop = new CancellationTokenSource(limit);
    var latencies = new List<double>[n];
    var failed = 0;
    var random = new Random(49);
    var blob = new byte[1536];
    random.NextBytes(blob);
    var statesText = JsonSerializer.Serialize(new[] { new { key = "save", value = Convert.ToBase64String(blob) } });
    var checksum = Convert.ToHexStringLower(System.Security.Cryptography.SHA1.HashData(System.Text.Encoding.UTF8.GetBytes(statesText)));
    var run = Guid.NewGuid().ToString("N")[..8];
    var clock = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, n).Select(async i =>
    {
        var mine = latencies[i] = new List<double>(1 + rounds * 8);
        var root = urls[i % urls.Length] + "v1/app/" + Setup.App + "/";
        var id = $"{prefix}-{run}-{i}";
        string? key = null;
        async Task<JsonElement?> Call(bool post, string path, params (string, string)[] fields)
        {
            var all = new List<KeyValuePair<string, string>> { new("secret_key", Setup.Secret) };
            if (key is not null) all.Add(new("player_key", key));
            all.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
            var started = Stopwatch.GetTimestamp();
            try
            {
                using var body = new FormUrlEncodedContent(all);
                var query = await body.ReadAsStringAsync(stop.Token);
                using var reply = post ? await http.PostAsync(root + path, body, stop.Token) : await http.GetAsync(root + path + "?" + query, stop.Token);
                var text = await reply.Content.ReadAsStringAsync(stop.Token);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                var json = JsonDocument.Parse(text).RootElement.Clone();
                if (reply.StatusCode == HttpStatusCode.OK && json.GetProperty("status").GetString() == "ok") return json;
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or JsonException or KeyNotFoundException) { }
            Interlocked.Increment(ref failed);
            return null;
        }
        var me = "username/" + id;
        var made = await Call(true, $"profile/{me}/new", ("attrib:name", "Pilot " + i));
        if (made is not { } m) return;
        key = m.GetProperty("player_key").GetString();
        for (var r = 0; r < rounds && !stop.IsCancellationRequested; r++)
        {
            await Call(true, $"wallet/{me}/credit", ("coins", "100"));
            await Call(true, $"wallet/{me}/debit", ("coins", "40"));
            await Call(true, $"storage/{me}/v1", ("version", "v1"), ("checksum_method", "sha1"), ("states", statesText), ("checksum", checksum));
            await Call(true, $"scores/profile/{me}/set", ("level", (i % 10).ToString(CultureInfo.InvariantCulture)), ("wins", "+1"));
            var found = await Call(false, $"lobby/{me}/random", ("compare", "level"), ("delta", "3"), ("epsilon", "5"), ("limit", "3"), ("exclude_friends", "0"));
            if (found is { } f && f.GetProperty("random").GetProperty("data") is { ValueKind: JsonValueKind.Array } data && data.GetArrayLength() > 0)
                await Call(true, $"session/{me}/new_completed", ("oppn:mode", "username"), ("oppn:id", data[0].GetProperty("id").GetString()!),
                    ("my_score", "120"), ("result", r % 2 == 0 ? "win" : "loss"), ("oppn_score", "80"), ("send_notification", "1"), ("custom:from_state", "1"));
            await Call(false, $"notifications/{me}", ("limit", "50"));
            await Call(false, "leaderboards", ("type", "wins"), ("start", "0"), ("limit", "20"));
        }
    }));
    var seconds = clock.Elapsed.TotalSeconds;
    var all = latencies.Where(l => l is not null).SelectMany(l => l).Order().ToArray();
    double At(double q) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)Math.Ceiling(q * all.Length) - 1)];
    return new Result(all.Length, seconds, At(0.50), At(0.99), failed);
}

/// <param name="PostgresMs">PostgreSQL's processor time per request over the pass (ms); null without PostgreSQL.</param>
/// <param name="NodeSeconds">Each server process's processor time over the pass (s).</param>
/// <param name="ToolSeconds">This tool's own processor time over the pass (s).</param>
internal sealed record Result(int Requests, double Seconds, double P50, double P99, int Failed, double? PostgresMs = null, double[]? NodeSeconds = null, double? ToolSeconds = null,
    int Saves = 0, double? LogBytes = null, IReadOnlyList<string>? Statements = null);

/// <summary>The platform application the load tool's servers are set up with.</summary>
internal static class Setup
{
    public const string App = "load-app";
    public const string Secret = "load-secret";

    // The rate limits are lifted: the tool measures the server, not its throttle.
    public static FleetOptions Fleet(int pool) => new("velk-load", "velk_load",
        ["--Velkaris:SessionRequestsPerMinute=1000000", "--Velkaris:AddressRequestsPerMinute=100000000", "--Velkaris:AccountCreationsPerMinute=100000000", "--Logging:LogLevel:Default=Warning",
         "--Velkaris:Platform:AppId=" + App, "--Velkaris:Platform:SecretKey=" + Secret, "--Velkaris:Platform:ChatBinary=none"],
        PostgresOptions: "-c max_connections=300" + (Environment.GetEnvironmentVariable("VELKARIS_BENCH_PG_OPTIONS") is { } more ? " " + more : ""),
        ConnectionOptions: ";Maximum Pool Size=" + pool.ToString(CultureInfo.InvariantCulture), StartTries: 300);
}
