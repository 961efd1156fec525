using System.Diagnostics;
using Npgsql;
using Velkaris.Testing;

namespace Velkaris.Server.Tests;

/// <summary>
/// A private PostgreSQL cluster for the tests: made by initdb in a temporary folder owned by the `postgres` system
/// user (PostgreSQL refuses to run as root), on a free loopback port, and stopped and deleted at the end. Each
/// caller gets a database of its own, so one cluster serves every test class of the run at once.
/// </summary>
public sealed class PostgresCluster : IAsyncDisposable
{
    private static readonly Lazy<Task<PostgresCluster>> s_shared = new(StartSharedAsync);

    private readonly string _folder;
    private readonly string _bin;
    private int _databases;

    private PostgresCluster(string folder, string bin, int port)
    {
        _folder = folder;
        _bin = bin;
        Port = port;
    }

    public int Port { get; }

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

    private static async Task<PostgresCluster> StartSharedAsync()
    {
        var cluster = await StartAsync().ConfigureAwait(false);
        cluster.StopAfterThisProcess();
        return cluster;
    }

    // The test runner ends its host soon after the last result, exit handlers unfinished, so a watcher in a session of
    // its own (its output nowhere) stops the cluster and deletes its folder once this process is gone, however it ends.
    private void StopAfterThisProcess()
    {
        var pgCtl = $"'{Path.Combine(_bin, "pg_ctl")}' -D '{Path.Combine(_folder, "data")}' -m immediate -w stop";
        var stop = Environment.UserName == "root" ? "runuser -u postgres -- " + pgCtl : pgCtl;
        var info = new ProcessStartInfo("setsid") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("sh");
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add($"exec </dev/null >/dev/null 2>&1; while kill -0 {Environment.ProcessId}; do sleep 1; done; {stop}; rm -rf '{_folder}'");
        using var watcher = Process.Start(info) ?? throw new InvalidOperationException("setsid did not start");
    }

    public static async Task<PostgresCluster> StartAsync()
    {
        var bin = BinFolder() ?? throw new InvalidOperationException("PostgreSQL is not installed (apt-get install postgresql); .ci/run installs it");
        var folder = Directory.CreateTempSubdirectory("velk-pg-").FullName;
        var port = LoopbackPorts.Next();
        var asRoot = Environment.UserName == "root";
        if (asRoot) await RunAsync("chown", "postgres:postgres", folder).ConfigureAwait(false);
        var data = Path.Combine(folder, "data");
        await AsOwner(asRoot, Path.Combine(bin, "initdb"), "-D", data, "-A", "trust", "-U", "velk", "--no-sync").ConfigureAwait(false);
        await AsOwner(asRoot, Path.Combine(bin, "pg_ctl"), "-D", data, "-l", Path.Combine(folder, "log"), "-w",
            "-o", $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=1000", "start").ConfigureAwait(false);
        return new PostgresCluster(folder, bin, port);
    }

    private static Task AsOwner(bool asRoot, string program, params string[] args) =>
        asRoot ? RunAsync("runuser", ["-u", "postgres", "--", program, .. args]) : RunAsync(program, args);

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
            await AsOwner(Environment.UserName == "root", Path.Combine(_bin, "pg_ctl"), "-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop").ConfigureAwait(false);
        }
        finally
        {
            try { Directory.Delete(_folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
