using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The real game executable, headless in real time, with a data folder of its own and pointed at a server. A boot
/// run is stopped by a terminate signal once its log shows the start-up's save sync done (the game then quits as on
/// Ctrl+C and writes its preferences); a road run ends by itself.
/// </summary>
public sealed class GameProcess(string dataDir, string server)
{
    public string DataDir { get; } = dataDir;

    private string StateDir => Path.Combine(DataDir, "..", Path.GetFileName(DataDir) + "-state");

    public static string GameDll => Path.Combine(ServerProcess.RepoRoot, "src", "Velkaris", "bin", ServerProcess.Configuration, "net10.0", "Velkaris.dll");

    /// <summary>
    /// A terminate signal, which the game quits on as on Ctrl+C. Not the interrupt itself: a test run started from a
    /// shell's background job inherits Ctrl+C ignored, the game with it, and an interrupt would then never stop it.
    /// </summary>
    private static void Terminate(Process process)
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill?.WaitForExit();
    }

    private Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(GameDll);
        foreach (var a in (string[])["--headless", "--data-dir", DataDir, "--server", server, .. args]) info.ArgumentList.Add(a);
        info.Environment["XDG_STATE_HOME"] = StateDir;
        var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private string LatestLog()
    {
        var folder = Path.Combine(StateDir, "velkaris", "logs");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.log").Order(StringComparer.Ordinal).LastOrDefault() ?? "" : "";
    }

    /// <summary>The real start-up, from the launch scene through login and the save sync; the log of the run.</summary>
    public async Task<string> BootAsync()
    {
        var before = LatestLog();
        using var process = Start();
        var log = "";
        for (var i = 0; i < 600 && !process.HasExited; i++)
        {
            var file = LatestLog();
            log = file.Length > 0 && file != before ? await ReadShared(file) : "";
            // The sync step ends once the server answered its save (or the game chose to go on offline).
            if (log.Contains("start-up step done: GameStateSync", StringComparison.Ordinal)) break;
            await Task.Delay(50);
        }
        if (!process.HasExited) Terminate(process);
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(cts.Token);
        return log;
    }

    /// <summary>Runs the online road's steps; what each step got, in order.</summary>
    public async Task<JsonArray> RoadAsync(params JsonObject[] steps)
    {
        var done = await TryRoadAsync(steps);
        if (done.Count != steps.Length || !done.All(s => (bool)s!["ok"]!))
            Assert.Fail("a step failed: " + done.ToJsonString() + "\nthe end of its log:\n" + string.Join("\n", (await ReadShared(LatestLog())).Split('\n').TakeLast(60)));
        return done;
    }

    /// <summary>Runs the online road's steps up to the first that fails; what each step run got, in order.</summary>
    public async Task<JsonArray> TryRoadAsync(params JsonObject[] steps)
    {
        Directory.CreateDirectory(DataDir);
        await File.WriteAllTextAsync(Path.Combine(DataDir, "online_road.json"), new JsonObject { ["steps"] = new JsonArray([.. steps]) }.ToJsonString());
        var result = Path.Combine(DataDir, "online_road_result.json");
        File.Delete(result);
        using var process = Start("--scene", "online_road");
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await process.WaitForExitAsync(cts.Token);
        Assert.True(File.Exists(result), "the road wrote no result; its log:\n" + await ReadShared(LatestLog()));
        return JsonNode.Parse(await File.ReadAllTextAsync(result))!["steps"]!.AsArray();
    }

    private static async Task<string> ReadShared(string file)
    {
        if (file.Length == 0) return "";
        await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return await reader.ReadToEndAsync();
    }
}
