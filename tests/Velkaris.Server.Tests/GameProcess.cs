using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The real game executable, headless in real time, with a data folder of its own and pointed at a server. A boot
/// run is stopped by a terminate signal once its log shows the start-up's save sync done (the game then quits as on
/// Ctrl+C and writes its preferences); a road run ends by itself. Each run is a process group of its own that ends with
/// the test host; every wait on it is bounded by a time that stretches with the machine's load, and a wait that passes
/// its bound fails with the end of the game's log.
/// </summary>
public sealed class GameProcess(string dataDir, string server)
{
    public string DataDir { get; } = dataDir;

    private string StateDir => Path.Combine(DataDir, "..", Path.GetFileName(DataDir) + "-state");

    public static string GameDll => Path.Combine(ServerProcess.RepoRoot, "src", "Velkaris", "bin", ServerProcess.Configuration, "net10.0", "Velkaris.dll");

    // The road's own bound on each step, as the road runner has it when the step names none.
    private const double StepSeconds = 20;

    // The window scripts' watcher, loaded as a startup hook, writes the start-up steps to the log (the game writes none).
    private static string WatcherDll => Path.Combine(ServerProcess.RepoRoot, "tools", "Velkaris.ScreenWatch", "bin", ServerProcess.Configuration, "net10.0", "Velkaris.ScreenWatch.dll");

    private ChildProcess Start(bool watched, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(GameDll);
        foreach (var a in (string[])["--headless", "--data-dir", DataDir, "--server", server, .. args]) info.ArgumentList.Add(a);
        info.Environment["XDG_STATE_HOME"] = StateDir;
        if (watched) info.Environment["DOTNET_STARTUP_HOOKS"] = WatcherDll;
        return ChildProcess.Start(info, "the game");
    }

    // A step's bound as the road reads it (a number made in code converts only once read back as text).
    private static double Seconds(JsonObject step) => step["seconds"] is { } s ? JsonNode.Parse(s.ToJsonString())!.GetValue<double>() : StepSeconds;

    private async Task<string> LogTail(int lines = 60) =>
        "the end of its log:\n" + string.Join("\n", (await ReadShared(LatestLog())).Split('\n').TakeLast(lines));

    // A debug build keeps its logs under a folder name of its own.
    private string LatestLog()
    {
        var folder = Path.Combine(StateDir, ServerProcess.Configuration == "Debug" ? "velkaris-debug" : "velkaris", "logs");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.log").Order(StringComparer.Ordinal).LastOrDefault() ?? "" : "";
    }

    /// <summary>The real start-up, from the launch scene through login and the save sync; the log of the run.</summary>
    public async Task<string> BootAsync()
    {
        var before = LatestLog();
        using var process = Start(watched: true);
        var log = "";
        var patience = Patience.Start(TimeSpan.FromSeconds(30));
        // The sync step ends once the server answered its save (or the game chose to go on offline).
        while (!process.HasExited && !log.Contains("start-up step done: GameStateSync", StringComparison.Ordinal))
        {
            if (patience.Passed) throw patience.Timeout("the game's start-up through the save sync", () => log + "\n" + process.Tail());
            await Task.Delay(50);
            var file = LatestLog();
            log = file.Length > 0 && file != before ? await ReadShared(file) : "";
        }
        // A terminate signal, which the game quits on as on Ctrl+C. Not the interrupt itself: a test run started from
        // a shell's background job inherits Ctrl+C ignored, the game with it, and an interrupt would then never stop it.
        process.Signal("TERM");
        await process.WaitForExitAsync(TimeSpan.FromSeconds(30), "the game's quit on a terminate signal");
        return log;
    }

    /// <summary>Runs the online road's steps; what each step got, in order.</summary>
    public async Task<JsonArray> RoadAsync(params JsonObject[] steps)
    {
        var done = await TryRoadAsync(steps);
        if (done.Count != steps.Length || !done.All(s => (bool)s!["ok"]!))
            Assert.Fail("a step failed: " + done.ToJsonString() + "\n" + await LogTail());
        return done;
    }

    /// <summary>
    /// Runs the online road's steps up to the first that fails; what each step run got, in order. Each step's own
    /// bound (the road's 20 s, or the step's "seconds") is stretched by the machine's load when the road starts, and
    /// the whole road is bounded by their sum, stretched again by the load while it runs.
    /// </summary>
    public async Task<JsonArray> TryRoadAsync(params JsonObject[] steps)
    {
        Directory.CreateDirectory(DataDir);
        var load = Patience.LoadFactor();
        var bounded = steps.Select(step =>
        {
            var copy = (JsonObject)step.DeepClone();
            copy["seconds"] = Math.Round(Seconds(step) * load, 1);
            return (JsonNode)copy;
        });
        await File.WriteAllTextAsync(Path.Combine(DataDir, "online_road.json"), new JsonObject { ["steps"] = new JsonArray([.. bounded]) }.ToJsonString());
        var result = Path.Combine(DataDir, "online_road_result.json");
        File.Delete(result);
        using var process = Start(false, "--scene", "online_road");
        var idle = TimeSpan.FromSeconds(60 + steps.Sum(Seconds));
        try
        {
            await process.WaitForExitAsync(idle, "the road's end (" + steps.Length.ToString(CultureInfo.InvariantCulture) + " steps)");
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "\n" + await LogTail(), e);
        }
        Assert.True(File.Exists(result), "the road wrote no result; " + await LogTail(200) + "\n" + process.Tail());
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
