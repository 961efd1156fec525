using System.Diagnostics;
using System.Globalization;

namespace Velkaris.Server.Tests;

/// <summary>
/// The test assembly's own entry point, which the test runner never calls: run as `dotnet Velkaris.Server.Tests.dll
/// stand-in-host`, it stands in for a test host that is killed. It starts what the tests start (a PostgreSQL cluster, a
/// server on it with its chat server, a headless game), each from a thread that ends at once after the start, prints
/// one line "ready" with the process ids of all of them and the cluster's folder, and waits to be killed.
/// </summary>
public static class StandInHost
{
    public const string Verb = "stand-in-host";

    public static async Task<int> Main(string[] args)
    {
        if (args is not [Verb]) return 2;
        var cluster = await OnPassingThread(PostgresCluster.StartAsync);
        var database = await cluster.NewDatabaseAsync();
        var server = await OnPassingThread(() => ServerProcess.StartAsync(database, settings:
            ["--Velkaris:Platform:AppId=stand-in", "--Velkaris:Platform:SecretKey=stand-in-secret"]));
        var game = await OnPassingThread(() =>
        {
            var info = new ProcessStartInfo("dotnet");
            foreach (var a in (string[])[GameProcess.GameDll, "--headless", "--data-dir", Path.Combine(server.DataDir, "game"), "--server", server.BaseUrl]) info.ArgumentList.Add(a);
            info.Environment["XDG_STATE_HOME"] = Path.Combine(server.DataDir, "game-state");
            return Task.FromResult(ChildProcess.Start(info, "the game"));
        });
        // The server's chat server is its child, in its group; it is up once the server answers.
        await Patience.UntilAsync(() => GroupOf(server.Pid).Count > 1, TimeSpan.FromSeconds(30), "the server's chat server", () => server.Tail());
        var pids = new[] { cluster.ServerPid, game.Id }.Concat(GroupOf(server.Pid));
        Console.WriteLine("ready " + string.Join(",", pids) + " " + cluster.Folder);
        await Task.Delay(Timeout.Infinite);
        return 0;
    }

    // Each start on a thread of its own that ends as soon as the start is done, as a pool thread may.
    private static async Task<T> OnPassingThread<T>(Func<Task<T>> start)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(start().GetAwaiter().GetResult()); }
            catch (Exception e) { done.SetException(e); }
        });
        thread.Start();
        var result = await done.Task;
        thread.Join();
        return result;
    }

    /// <summary>The processes in the process group <paramref name="group"/> (the fifth field of each stat line).</summary>
    public static List<int> GroupOf(int group)
    {
        var found = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[2], CultureInfo.InvariantCulture) == group) found.Add(pid);
            }
            catch (IOException) { }
        }
        return found;
    }
}
