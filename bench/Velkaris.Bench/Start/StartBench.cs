/*
 * Launches the game repeatedly on copies of one prepared player folder and reports how long each
 * start took to reach the marker line. Run makes the seed folder, then calls Launch for each round
 * and mode; Launch polls the game's log through Read, which fills a timeline keyed by milestone
 * text. Run keeps the timelines that reached the marker and prints a table of their medians. The
 * exit code is 0 when every launch reached it, 1 when one didn't or the game isn't built, and 2
 * for bad arguments. MemoryBench shares the internal helpers for finding, seeding and starting the
 * game.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Bench.Start;

/// <summary>
/// A returning player's start: the game's own executable launched on a data folder whose tutorials are done and
/// whose licence is accepted, timed from the process start to the log's "The front end takes input." line, in the
/// window (under xvfb-run when there is no display) and headless in real time. Each round starts from a fresh copy
/// of the folder; the game's log gives the timeline of where the time went.
/// </summary>
public static class StartBench
{
    /// <summary>
    /// Ends the polling in Launch and decides in Run whether a round counts. It must also stay in
    /// Milestones, because Read records nothing else.
    /// </summary>
    private const string Marker = "The front end takes input.";
    /// <summary>
    /// Shares the timeline dictionary with the log lines but isn't a milestone, so Read never sets
    /// it and Run prints it in a row of its own.
    /// </summary>
    private const string PeakKey = "peak resident MiB";

    // The log lines the timeline is told by, in the order a start passes them.
    private static readonly string[] Milestones =
    [
        "Velkaris ", "scene loaded: launch", "start-up step: Loader", "start-up step: InitializeCore", "start-up step: Pricing", "start-up step: GameVariables",
        "start-up step: CheckElua", "start-up step: GlobalInitializer", "start-up step: OnInitComplete", "start-up step: SetupMission",
        "start-up step: StoreStep", "start-up step: LoadIntoScene", "scene loaded: frontend_F", Marker,
    ];

    public static string Usage => "start [--rounds N] [--mode window|headless|both]";

    public static int Run(string[] args)
    {
        var rounds = int.Parse(Option(args, "--rounds", "5"), CultureInfo.InvariantCulture);
        var mode = Option(args, "--mode", "both");
        if (rounds < 1 || mode is not ("window" or "headless" or "both")) { Console.Error.WriteLine(Usage); return 2; }
        // A mode of "both" needs a display too. The second variable marks a process already
        // started by RerunUnderXvfb, which must not start another.
        if (mode != "headless" && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Environment.GetEnvironmentVariable("VELKARIS_SBENCH_XVFB") is null)
            return RerunUnderXvfb(args);

        var game = GameDll();
        if (!File.Exists(game)) { Console.Error.WriteLine($"The game is not built: {game} (dotnet build src/Velkaris -c Release)."); return 1; }
        var root = Directory.CreateTempSubdirectory("velk-start-").FullName;
        try
        {
            var seed = Path.Combine(root, "seed");
            MakeReturningPlayer(game, seed, Path.Combine(root, "seed-state"));
            Console.WriteLine($"Returning player's start: {rounds} rounds, load average {LoadAverage()} before");
            var modes = mode == "both" ? new[] { "window", "headless" } : [mode];
            var runs = modes.ToDictionary(m => m, _ => new List<Dictionary<string, double>>());
            // Modes alternate inside each round, so a slow change in machine load falls on both
            // instead of skewing one.
            for (var round = 0; round < rounds; round++)
                foreach (var m in modes)
                {
                    var timeline = Launch(game, seed, Path.Combine(root, $"{m}-{round}"), m == "headless");
                    Console.WriteLine(timeline.TryGetValue(Marker, out var ms)
                        ? string.Create(CultureInfo.InvariantCulture, $"  round {round + 1} {m,-8} {ms,7:0} ms")
                        : $"  round {round + 1} {m,-8} never took input within 60 s");
                    // A round without the marker is left out of the medians, and the shorter list
                    // then makes the exit code 1.
                    if (timeline.ContainsKey(Marker)) runs[m].Add(timeline);
                }
            Console.WriteLine($"load average after: {LoadAverage()}");
            Console.WriteLine();
            Console.WriteLine("Milliseconds from the process start (medians of the rounds); each row is when the log first shows the line.");
            Console.WriteLine("| log line | " + string.Join(" | ", modes) + " |");
            Console.WriteLine("| --- |" + string.Concat(modes.Select(_ => " ---: |")));
            Console.WriteLine("| peak resident memory when it took input, MiB | " +
                string.Join(" | ", modes.Select(m => Median(runs[m], PeakKey) is { } v ? v.ToString("0", CultureInfo.InvariantCulture) : "-")) + " |");
            // Rows follow Milestones order. A line that no kept round logged shows "-" and doesn't
            // fail the run.
            foreach (var line in Milestones)
                Console.WriteLine($"| {(line == "Velkaris " ? "first line (runtime up, log open)" : line)} | " +
                    string.Join(" | ", modes.Select(m => Median(runs[m], line) is { } v ? v.ToString("0", CultureInfo.InvariantCulture) : "-")) + " |");
            return runs.Values.All(r => r.Count == rounds) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>One start: the folder copied fresh, the game started, its log read until it takes input; the game is then killed.</summary>
    private static Dictionary<string, double> Launch(string game, string seed, string folder, bool headless)
    {
        // Copied before the start time is taken, so the copying isn't counted.
        CopyFolder(seed, folder);
        var state = folder + "-state";
        var info = GameStart(game, folder, state);
        if (headless) info.ArgumentList.Add("--headless");
        // UTC, to match the log's time stamps that Read subtracts it from.
        var started = DateTime.UtcNow;
        using var process = Process.Start(info)!;
        // Both streams are redirected by GameStart and must be drained, or a full pipe would stall
        // the start being timed.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var timeline = new Dictionary<string, double>();
        var logs = Path.Combine(state, "velkaris", "logs");
        var clock = Stopwatch.StartNew();
        try
        {
            // Ends at the marker, after 60 seconds or when the game exits. In the last two cases
            // the timeline comes back without the marker, which is how Run knows the round failed.
            while (clock.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
            {
                if (Directory.Exists(logs) && Directory.GetFiles(logs, "*.log").FirstOrDefault() is { } log)
                {
                    Read(log, started, timeline);
                    if (timeline.ContainsKey(Marker)) break;
                }
                // Stamped lines carry their own time, so this pause limits the precision of only
                // those timed by when they were seen.
                Thread.Sleep(5);
            }
        }
        finally
        {
            // Has to be read before the kill, while /proc still lists the process. The figure
            // covers the time from process start to this moment.
            if (!process.HasExited && PeakResidentMib(process.Id) is { } peak) timeline[PeakKey] = peak;
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // Waiting keeps a dying game from overlapping the next round or the deletion of the
            // root folder.
            process.WaitForExit();
        }
        return timeline;
    }

    // Each line's time stamp (UTC, to the millisecond) taken against the process start; the first line, the
    // version, has none and counts when it was seen.
    private static void Read(string log, DateTime started, Dictionary<string, double> timeline)
    {
        // The game is still writing this log, so the open must allow other writers.
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            double at;
            string text;
            // The stamp fills the first 12 characters, as in "09:15:02.125"; shorter lines skip
            // the slice, which would otherwise throw.
            if (line.Length > 13 && TimeOnly.TryParseExact(line[..12], "HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            {
                // The log gives only a time of day, so the date comes from the start. A start at
                // 23:59:58 and a stamp of 00:00:01 first land almost a day too early, more than 12
                // hours before the start; adding a day gives the right 3,000 ms.
                var stamp = started.Date + time.ToTimeSpan();
                if (stamp < started.AddHours(-12)) stamp = stamp.AddDays(1);
                at = (stamp - started).TotalMilliseconds;
                // Takes the message after the first ']'. Without one, IndexOf returns -1 and the
                // slice starts at 0, keeping the whole line.
                text = line[(line.IndexOf(']', StringComparison.Ordinal) + 1)..].TrimStart();
            }
            else
            {
                at = (DateTime.UtcNow - started).TotalMilliseconds;
                text = line;
            }
            // Every poll reads the log from its beginning, so TryAdd matters: it keeps the first
            // time recorded for a milestone, and later passes can't overwrite it.
            foreach (var m in Milestones)
                if (text.StartsWith(m, StringComparison.Ordinal)) timeline.TryAdd(m, at);
        }
    }

    /// <summary>
    /// A returning player's folder: one short unattended run makes the record and preferences, then every tutorial
    /// is marked done and the licence accepted, as a player who has been through them leaves the folder.
    /// </summary>
    internal static void MakeReturningPlayer(string game, string folder, string state)
    {
        Directory.CreateDirectory(folder);
        var info = GameStart(game, folder, state);
        foreach (var a in (string[])["--headless", "--frames", "120"]) info.ArgumentList.Add(a);
        using (var p = Process.Start(info)!)
        {
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // A seed run that fails or takes over two minutes stops everything here, since each
            // round would copy its folder.
            if (!p.WaitForExit(TimeSpan.FromMinutes(2)) || p.ExitCode != 0) throw new InvalidOperationException("The seed run of the game failed.");
        }
        var prefsPath = Path.Combine(folder, "prefs.json");
        var prefs = JsonNode.Parse(File.ReadAllText(prefsPath))!;
        var values = prefs["values"]!.AsObject();
        var record = values["player_data_"]?["string"]?.GetValue<string>() ?? throw new InvalidOperationException("The seed run left no player record.");
        // Builds one completed entry per enum name, leaving out NONE and MAX, so a newly added
        // tutorial is covered without a change here.
        var done = string.Concat(Enum.GetNames<eVZFTUE_SAVE_STATE>().Where(n => n is not ("NONE" or "MAX"))
            .Select(n => $"<SetFtueStat><IsComplete>true</IsComplete><Key>{n}</Key></SetFtueStat>"));
        // Replace changes nothing when the text is absent, so without this check the rounds would
        // silently time a player whose tutorials aren't done.
        if (!record.Contains("<GameFtueData />", StringComparison.Ordinal)) throw new InvalidOperationException("The seed record's tutorial flags are not where they were expected.");
        values["player_data_"]!["string"] = record.Replace("<GameFtueData />", "<GameFtueData>" + done + "</GameFtueData>", StringComparison.Ordinal);
        values[Velkaris.Game.Boot.Screens.EulaScreen_UGUI.AcceptedKey] = new JsonObject { ["int"] = 1 };
        File.WriteAllText(prefsPath, prefs.ToJsonString());
    }

    /// <summary>
    /// Callers must read both redirected streams. They may add game arguments to the returned info
    /// before starting it.
    /// </summary>
    internal static ProcessStartInfo GameStart(string game, string folder, string state)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[game, "--data-dir", folder]) info.ArgumentList.Add(a);
        // Puts the game's state, logs included, under the given folder; Launch and MemoryBench
        // look for the log in velkaris/logs below it.
        info.Environment["XDG_STATE_HOME"] = state;
        // Asks for software rendering unless the caller's environment already sets the variable,
        // whatever its value.
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is null) info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // The start-up steps the timeline is told by reach the log through the window scripts' watcher, loaded as a startup hook.
        info.Environment["DOTNET_STARTUP_HOOKS"] = WatcherDll();
        return info;
    }

    /// <summary>
    /// Five steps up from bench/Velkaris.Bench/bin/Release/net10.0 reach the repository root. The
    /// parent folder's name, here "Release", selects the same build configuration for the watcher.
    /// </summary>
    private static string WatcherDll() => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "tools", "Velkaris.ScreenWatch", "bin",
        new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name, "net10.0", "Velkaris.ScreenWatch.dll"));

    /// <summary>
    /// Climbs the same way as WatcherDll and picks the game built in the same configuration. It
    /// only forms the path; callers check that the file exists.
    /// </summary>
    internal static string GameDll() => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Velkaris", "bin",
        new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name, "net10.0", "Velkaris.dll"));

    /// <summary>
    /// Folders are made before files because File.Copy doesn't create them, and the target itself
    /// is created separately for a source without subfolders. File.Copy refuses to overwrite, so
    /// the target must be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    private static double? Median(List<Dictionary<string, double>> runs, string line)
    {
        var values = runs.Where(r => r.ContainsKey(line)).Select(r => r[line]).Order().ToArray();
        // An even count takes the upper middle value, not an average: 10, 20, 30 and 40 give index
        // 2, so 30. Null means no run had the line.
        return values.Length == 0 ? null : values[values.Length / 2];
    }

    private static double? PeakResidentMib(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            // The kernel reports the peak in kB, so "VmHWM: 204800 kB" splits to 204800 and
            // becomes 200 MiB.
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { return null; }
    }

    internal static string LoadAverage()
    {
        // The first three fields are the averages over 1, 5 and 15 minutes.
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    internal static string Option(string[] args, string name, string fallback)
    {
        // The first occurrence wins and the next argument is taken as its value, whatever it is. A
        // name in last place has no value and gives the fallback.
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    internal static int RerunUnderXvfb(string[] args, string command = "start")
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        // The -a lets xvfb-run pick a free display number, so a display already in use doesn't
        // make it fail.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.ProcessPath! }) psi.ArgumentList.Add(a);
        // Under the dotnet host the process path is dotnet itself, so the benchmark's assembly has
        // to be its first argument; a native executable needs none.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(StartBench).Assembly.Location);
        // Main removed the command word before calling Run, so it is put back for the child to
        // reach the same benchmark.
        psi.ArgumentList.Add(command);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["VELKARIS_SBENCH_XVFB"] = "1";
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        // The child's exit code becomes this process's own, so a caller sees the same result with
        // or without a display.
        return p.ExitCode;
    }
}
