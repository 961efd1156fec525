using System.Diagnostics;
using Npgsql;

namespace Velkaris.Server.Tests;

/// <summary>
/// A private PostgreSQL cluster for the tests: made by initdb in a temporary folder owned by the `postgres` system
/// user (PostgreSQL refuses to run as root), on a free loopback port, and stopped and deleted at the end. Each
/// caller gets a database of its own, so one cluster serves every test class of the run at once. pg_ctl leaves the
/// server running as a daemon of its own session, out of reach of the test host's end; so the host's watcher keeps
/// the stop and runs it if the host ends before the cluster's owner stops it, however the host ends.
/// </summary>
public sealed class PostgresCluster : IAsyncDisposable
{
    private static readonly Lazy<Task<PostgresCluster>> s_shared = new(StartSharedAsync);

    private readonly string _folder;
    private readonly string _bin;
    private readonly string? _watch;
    private int _databases;

    private PostgresCluster(string folder, string bin, int port, string? watch)
    {
        _folder = folder;
        _bin = bin;
        Port = port;
        _watch = watch;
    }

    public int Port { get; }

    /// <summary>The server's own process (the postmaster), read from its pid file.</summary>
    public int ServerPid => int.Parse(File.ReadLines(Path.Combine(_folder, "data", "postmaster.pid")).First(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The folder the cluster lives in, deleted when it is stopped.</summary>
    public string Folder => _folder;

    /// <summary>The folder of Debian's versioned PostgreSQL programs (initdb, pg_ctl are off PATH), none when not installed.</summary>
    public static string? BinFolder()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        return Directory.GetDirectories(root).Select(d => Path.Combine(d, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb")))
            .OrderByDescending(b => b, StringComparer.Ordinal).FirstOrDefault();
    }

    /// <summary>The run's one cluster, started on first use and stopped, its folder deleted, once the test process has ended.</summary>
    public static Task<PostgresCluster> SharedAsync() => s_shared.Value;

    // The shared cluster is never disposed: the test runner ends its host soon after the last result, exit handlers
    // unfinished, and the host's watcher stops the cluster then.
    private static Task<PostgresCluster> StartSharedAsync() => StartAsync();

    private static bool AsRoot => Environment.UserName == "root";

    // The stop, as one line of sh for the watcher: at once, then the folder deleted.
    private static string StopCommand(string bin, string folder)
    {
        var pgCtl = $"'{Path.Combine(bin, "pg_ctl")}' -D '{Path.Combine(folder, "data")}' -m immediate -w stop";
        return (AsRoot ? "runuser -u postgres -- " + pgCtl : pgCtl) + $"; rm -rf '{folder}'";
    }

    public static async Task<PostgresCluster> StartAsync()
    {
        var bin = BinFolder() ?? throw new InvalidOperationException("PostgreSQL is not installed (apt-get install postgresql); .ci/run installs it");
        var folder = Directory.CreateTempSubdirectory("velk-pg-").FullName;
        var port = LoopbackPorts.Next();
        if (AsRoot) await RunAsync("chown", "postgres:postgres", folder).ConfigureAwait(false);
        var data = Path.Combine(folder, "data");
        await AsOwner(Path.Combine(bin, "initdb"), "-D", data, "-A", "trust", "-U", "velk", "--no-sync").ConfigureAwait(false);
        // Kept before the start, so that a host that ends while the cluster starts still stops it.
        var watch = HostWatch.Keep(StopCommand(bin, folder));
        try
        {
            // pg_ctl's own wait for the server to accept connections is a minute: stretched with the machine's load.
            var wait = ((int)Patience.Scaled(TimeSpan.FromSeconds(60)).TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
            await AsOwner(Path.Combine(bin, "pg_ctl"), "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-t", wait,
                "-o", $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=1000", "start").ConfigureAwait(false);
        }
        catch (InvalidOperationException e)
        {
            var log = Path.Combine(folder, "log");
            throw new InvalidOperationException(e.Message + "\nthe end of the cluster's log:\n" + (File.Exists(log) ? string.Join("\n", File.ReadLines(log).TakeLast(30)) : "(none)"), e);
        }
        return new PostgresCluster(folder, bin, port, watch);
    }

    private static Task AsOwner(string program, params string[] args) =>
        AsRoot ? RunAsync("runuser", ["-u", "postgres", "--", program, .. args]) : RunAsync(program, args);

    private static async Task RunAsync(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException(program + " did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().ConfigureAwait(false);
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {await output.ConfigureAwait(false)}{await error.ConfigureAwait(false)}");
    }

    public string ConnectionString(string database) => $"Host=127.0.0.1;Port={Port};Username=velk;Database={database};Maximum Pool Size=100";

    /// <summary>A new empty database; its connection string.</summary>
    public async Task<string> NewDatabaseAsync()
    {
        var name = "velk_" + Interlocked.Increment(ref _databases);
        await using var connection = new NpgsqlConnection(ConnectionString("postgres"));
        await connection.OpenAsync().ConfigureAwait(false);
        await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        return ConnectionString(name);
    }

    public async ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        try
        {
            await AsOwner(Path.Combine(_bin, "pg_ctl"), "-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop").ConfigureAwait(false);
        }
        finally
        {
            HostWatch.Drop(_watch);
            try { Directory.Delete(_folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
