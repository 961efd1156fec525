/*
 * Runs one game process per requested target, all at the same time, and samples their resident
 * memory until the minutes are up or every process has exited. Each target gets its own player
 * folder and state folder under a temporary root, prepared through StartBench's helpers. After the
 * settling time the sampler collects rows, then the peaks and the scenes found in each log are
 * printed and the samples go to a CSV file. The exit code is 0 when every game was still running
 * at the end, 1 when one had exited or the game isn't built, and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Globalization;

namespace Velkaris.Bench.Start;

/// <summary>
/// Long runs' resident memory: the busiest mission level and a returning player's front end, each left running in
/// real time (in the window, under xvfb-run when there is no display, or headless) for the given minutes while
/// their resident memory is sampled. A leak shows as a second half's slope well above zero; the scenes each run
/// shows say whether the mission was still being played at the end.
/// </summary>
public static class MemoryBench
{
    private const string BusiestMission = "level_le_citysurvival";

    public static string Usage => "memory [--minutes 30] [--every 5] [--settle 60] [--target mission,frontend] [--headless]";

    public static int Run(string[] args)
    {
        // Parsed with the invariant culture, so "0.5" means half a minute under any locale; text
        // that is no number throws here, before the usage check below.
        var minutes = double.Parse(StartBench.Option(args, "--minutes", "30"), CultureInfo.InvariantCulture);
        var every = TimeSpan.FromSeconds(double.Parse(StartBench.Option(args, "--every", "5"), CultureInfo.InvariantCulture));
        var settle = TimeSpan.FromSeconds(double.Parse(StartBench.Option(args, "--settle", "60"), CultureInfo.InvariantCulture));
        var targets = StartBench.Option(args, "--target", "mission,frontend").Split(',');
        var headless = args.Contains("--headless");
        if (minutes <= 0 || targets.Any(t => t is not ("mission" or "frontend"))) { Console.Error.WriteLine(Usage); return 2; }
        // The variable is set by RerunUnderXvfb for its child, which keeps that child from
        // starting yet another one. Passing "memory" brings the child back to this method instead
        // of the start benchmark.
        if (!headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Environment.GetEnvironmentVariable("VELKARIS_SBENCH_XVFB") is null)
            return StartBench.RerunUnderXvfb(args, "memory");

        var game = StartBench.GameDll();
        if (!File.Exists(game)) { Console.Error.WriteLine($"The game is not built: {game} (dotnet build src/Velkaris -c Release)."); return 1; }
        var root = Directory.CreateTempSubdirectory("velk-memory-").FullName;
        var games = new List<(string Name, Process Process, string Logs)>();
        try
        {
            foreach (var target in targets)
            {
                var folder = Path.Combine(root, target);
                var state = folder + "-state";
                // The seed run gets a state folder of its own, so the log folder read at the end
                // holds nothing from that run.
                StartBench.MakeReturningPlayer(game, folder, Path.Combine(root, target + "-seed-state"));
                var info = StartBench.GameStart(game, folder, state);
                if (target == "mission") foreach (var a in (string[])["--scene", BusiestMission]) info.ArgumentList.Add(a);
                if (headless) info.ArgumentList.Add("--headless");
                var process = Process.Start(info)!;
                // GameStart redirects both streams, so they must be drained even though the text
                // is dropped; a full pipe would block the game.
                process.OutputDataReceived += (_, _) => { };
                process.ErrorDataReceived += (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                games.Add((target == "mission" ? BusiestMission : "front end", process, Path.Combine(state, "velkaris", "logs")));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Resident memory over {minutes:0.#} minutes ({(headless ? "headless" : "window")}, a sample every {every.TotalSeconds:0.#} s after {settle.TotalSeconds:0} s to settle), load average {StartBench.LoadAverage()} before"));
            Thread.Sleep(settle);
            // A delegate, not a fixed list, so each call returns just the processes still running
            // at that moment.
            using var sampler = new ResidentSampler(() => games.Where(g => !g.Process.HasExited).Select(g => (g.Name, g.Process.Id)).ToList(), every);
            // The clock starts after settling, so the minutes are all sampled time. One surviving
            // game is enough to keep the wait going.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalMinutes < minutes && games.Any(g => !g.Process.HasExited)) Thread.Sleep(1000);
            sampler.Sample();
            // Must be read before the cleanup kills the games, because a process's /proc entry
            // goes away with it. A game that has already exited gets null.
            var peaks = games.ToDictionary(g => g.Name, g => g.Process.HasExited ? null : ResidentSampler.ResidentMib(g.Process.Id, "VmHWM:"));
            Console.WriteLine($"load average after: {StartBench.LoadAverage()}");
            Console.WriteLine(ResidentSampler.Header);
            foreach (var row in sampler.Rows()) Console.WriteLine(row);
            foreach (var (name, process, logs) in games)
            {
                // The 14 is the length of "scene loaded: ", so a line ending in "scene loaded:
                // launch now" yields "launch", the first word after it.
                var scenes = Directory.Exists(logs) && Directory.GetFiles(logs, "*.log").FirstOrDefault() is { } log
                    ? string.Join(", ", ReadShared(log).Where(l => l.Contains("scene loaded: ", StringComparison.Ordinal))
                        .Select(l => l[(l.IndexOf("scene loaded: ", StringComparison.Ordinal) + 14)..].Split(' ')[0]))
                    : "no log";
                Console.WriteLine(process.HasExited
                    ? $"{name}: exited early with {process.ExitCode}; scenes: {scenes}"
                    : string.Create(CultureInfo.InvariantCulture, $"{name}: running at the end, peak {peaks[name]:0} MiB (VmHWM); scenes: {scenes}"));
            }
            // Written to the temp folder itself, not under root, so it outlives the deletion
            // below.
            var csv = Path.Combine(Path.GetTempPath(), $"velk-memory-{DateTime.UtcNow:yyyyMMdd-HHmmss}.csv");
            sampler.WriteCsv(csv);
            Console.WriteLine("samples: " + csv);
            return games.All(g => !g.Process.HasExited) ? 0 : 1;
        }
        finally
        {
            // Kills and waits for each game before root is deleted, since a live game could still
            // be writing there. It also runs when a later target fails to start.
            foreach (var (_, process, _) in games)
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.WaitForExit();
                process.Dispose();
            }
            Directory.Delete(root, recursive: true);
        }
    }

    private static List<string> ReadShared(string path)
    {
        // Opens the log with sharing that allows writers and deletion, because a running game may
        // still hold it open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}
