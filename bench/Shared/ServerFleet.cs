using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;
using System.Net.Sockets;
using Npgsql;

/// <summary>What sets one load tool's servers apart from another's.</summary>
/// <param name="Prefix">Starts the names of the temporary folders, so a leftover one shows which tool made it.</param>
/// <param name="Database">The database created in the private PostgreSQL cluster.</param>
/// <param name="ServerArgs">Settings passed to every server process after its address and data folder.</param>
/// <param name="PostgresOptions">Extra server options for the cluster (after port, socket folder and listen address).</param>
/// <param name="ConnectionOptions">Extra connection-string options (e.g. the pool size), each starting with ';'.</param>
/// <param name="StartTries">How many times (50 ms apart) a server is asked whether it is up before giving up.</param>
internal sealed record FleetOptions(string Prefix, string Database, string[] ServerArgs, string PostgresOptions = "",
    string ConnectionOptions = "", int StartTries = 300);

/// <summary>
/// The server processes of one setup (and the PostgreSQL cluster under them), started fresh and stopped at the end.
/// A setup named "pg…" runs on its own PostgreSQL cluster, "pg2" with two servers on it; any other name is one server
/// on its own file database.
/// </summary>
internal sealed class ServerFleet : IAsyncDisposable
{
    private readonly FleetOptions _options;
    private readonly List<Process> _servers = [];
    private readonly List<string> _folders = [];
    private string? _cluster;
    private string? _bin;

    private readonly CoreLayout? _pin;

    private ServerFleet(FleetOptions options, CoreLayout? pin)
    {
        _options = options;
        _pin = pin;
        lock (Live)
        {
            Live.Add(this);
            // A run stopped from outside (Ctrl+C, kill) still stops the servers and the cluster it started: they
            // are other processes and would outlive the tool, holding their ports, cores and folders.
            Signals ??= [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, _ => StopAll()))];
        }
    }

    private static readonly List<ServerFleet> Live = [];
    private static PosixSignalRegistration[]? Signals;

    private static void StopAll()
    {
        ServerFleet[] fleets;
        lock (Live) fleets = [.. Live];
        foreach (var fleet in fleets)
        {
            try { fleet.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(20)); }
            catch (AggregateException) { }
        }
    }

    public string[] Urls { get; private set; } = [];

    /// <summary>The PostgreSQL database the servers share; null on SQLite.</summary>
    public string? ConnectionString { get; private set; }

    /// <summary>Each server's data folder (its SQLite file is "velkaris-server.db" there), in the order of <see cref="Urls"/>.</summary>
    public IReadOnlyList<string> DataFolders => _folders;

    /// <summary>The server processes' ids, in the order of <see cref="Urls"/>.</summary>
    public IReadOnlyList<int> ServerPids => _servers.Select(p => p.Id).ToList();

    /// <summary>Each server process's peak resident memory so far (VmHWM, MiB), "?" where it cannot be read.</summary>
    public string PeakResident() => string.Join(" / ", _servers.Select(p =>
    {
        try
        {
            var line = File.ReadLines($"/proc/{p.Id}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? "?" : (long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException) { return "?"; }
    }));

    /// <summary>Each server process's processor time so far (user and system, seconds), in the order of <see cref="Urls"/>.</summary>
    public double[] ServerSeconds() => [.. _servers.Select(p =>
    {
        try
        {
            p.Refresh();
            return p.TotalProcessorTime.TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { return double.NaN; }
    })];

    /// <summary>
    /// The processor time (user and system, seconds) PostgreSQL has spent so far: its postmaster's own, that of the
    /// backends it has reaped, and that of the processes it runs now, read from /proc; null without a cluster or /proc.
    /// The difference over a pass is PostgreSQL's work for that pass.
    /// </summary>
    public double? PostgresSeconds()
    {
        if (_cluster is null) return null;
        try
        {
            var postmaster = int.Parse(File.ReadLines(Path.Combine(_cluster, "data", "postmaster.pid")).First(), System.Globalization.CultureInfo.InvariantCulture);
            long ticks = 0;
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
                string stat;
                try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
                // The fields after the command's closing parenthesis: state, parent, …, user (14th) and system (15th)
                // time, then the reaped children's (16th, 17th).
                var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var parent = int.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture);
                long Field(int n) => long.Parse(f[n - 3], System.Globalization.CultureInfo.InvariantCulture);
                if (pid == postmaster) ticks += Field(14) + Field(15) + Field(16) + Field(17);
                else if (parent == postmaster) ticks += Field(14) + Field(15);
            }
            // /proc counts in USER_HZ, 100 a second on Linux.
            return ticks / 100.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException) { return null; }
    }

    /// <summary>Starts the setup; with <paramref name="pin"/> every server and the PostgreSQL cluster run on their own cores.</summary>
    public static async Task<ServerFleet> StartAsync(string name, string serverDll, FleetOptions options, CoreLayout? pin = null)
    {
        var fleet = new ServerFleet(options, pin);
        try
        {
            string? db = null;
            if (name.StartsWith("pg", StringComparison.Ordinal)) db = fleet.ConnectionString = await fleet.StartPostgresAsync();
            var count = name == "pg2" ? 2 : 1;
            var urls = new List<string>();
            for (var i = 0; i < count; i++) urls.Add(await fleet.StartServerAsync(serverDll, db, i));
            fleet.Urls = [.. urls];
            return fleet;
        }
        catch
        {
            await fleet.DisposeAsync();
            throw;
        }
    }

    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private async Task<string> StartServerAsync(string dll, string? db, int index)
    {
        var port = FreePort();
        var folder = Directory.CreateTempSubdirectory(_options.Prefix + "-").FullName;
        _folders.Add(folder);
        var info = new ProcessStartInfo(_pin is null ? "dotnet" : "taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // taskset execs the host in its place, so the process killed at the end is the server itself.
        if (_pin is not null)
        {
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(_pin.Node(index));
            info.ArgumentList.Add("dotnet");
        }
        foreach (var a in (string[])[dll, "--urls", $"http://127.0.0.1:{port}", "--data-dir", folder, .. _options.ServerArgs])
            info.ArgumentList.Add(a);
        if (db is not null)
        {
            info.ArgumentList.Add("--db");
            info.ArgumentList.Add(db);
        }
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _servers.Add(process);
        var url = $"http://127.0.0.1:{port}/";
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        for (var i = 0; i < _options.StartTries; i++)
        {
            try
            {
                using var r = await http.GetAsync(url + "api/connection/connection_check/");
                if (r.IsSuccessStatusCode) return url;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
            await Task.Delay(50);
        }
        throw new TimeoutException("the server did not start");
    }

    private async Task<string> StartPostgresAsync()
    {
        _bin = Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb"))).Order().Last();
        _cluster = Directory.CreateTempSubdirectory(_options.Prefix + "-pg-").FullName;
        var port = FreePort();
        var root = Environment.UserName == "root";
        if (root) await Run("chown", "postgres:postgres", _cluster);
        await AsOwner(root, Path.Combine(_bin, "initdb"), "-D", Path.Combine(_cluster, "data"), "-A", "trust", "-U", "velk", "--no-sync");
        string[] start = [Path.Combine(_bin, "pg_ctl"), "-D", Path.Combine(_cluster, "data"), "-l", Path.Combine(_cluster, "log"), "-w",
            "-o", $"-p {port} -k {_cluster} -c listen_addresses=127.0.0.1 {_options.PostgresOptions}".TrimEnd(), "start"];
        // The postmaster and every backend it forks inherit pg_ctl's cores.
        if (_pin is not null) start = ["taskset", "-c", _pin.Postgres, .. start];
        await AsOwner(root, start[0], start[1..]);
        var cs = $"Host=127.0.0.1;Port={port};Username=velk;Database=postgres{_options.ConnectionOptions}";
        await using (var c = new NpgsqlConnection(cs))
        {
            await c.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {_options.Database}", c);
            await command.ExecuteNonQueryAsync();
        }
        return cs.Replace("Database=postgres", "Database=" + _options.Database, StringComparison.Ordinal);
    }

    private static Task AsOwner(bool root, string program, params string[] args) => root ? Run("runuser", ["-u", "postgres", "--", program, .. args]) : Run(program, args);

    private static async Task Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program}: {await output}{await error}");
    }

    public async ValueTask DisposeAsync()
    {
        lock (Live)
        {
            if (!Live.Remove(this)) return;
        }
        foreach (var p in _servers)
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            await p.WaitForExitAsync();
            p.Dispose();
        }
        NpgsqlConnection.ClearAllPools();
        if (_cluster is not null && _bin is not null)
        {
            try { await AsOwner(Environment.UserName == "root", Path.Combine(_bin, "pg_ctl"), "-D", Path.Combine(_cluster, "data"), "-m", "immediate", "-w", "stop"); }
            catch (InvalidOperationException) { }
            Directory.Delete(_cluster, recursive: true);
        }
        foreach (var f in _folders) Directory.Delete(f, recursive: true);
    }
}
