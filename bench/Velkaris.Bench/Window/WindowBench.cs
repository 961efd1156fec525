/*
 * Runs the comparison as a parent process that starts one child of the same program for each
 * round, mode, case and side, then prints a table from what they report. Run sorts out the role
 * first: a child measures one side and writes a RESULT line, a parent without a display restarts
 * itself under xvfb-run, and otherwise the rounds go ahead. Spawn sets the child's environment,
 * waits for it and turns its RESULT line back into a FrameResult, so RunChild and Spawn must agree
 * on the order of the fields. Results gather in one dictionary keyed by case, mode and side, which
 * the table helpers read once the rounds are over.
 */
using System.Diagnostics;
using System.Globalization;

namespace Velkaris.Bench.Window;

/// <summary>
/// The window benchmark: each case's scene drawn by the game and by plain Raylib-cs, each side in a process of
/// its own, alternately, for several rounds; prints the median frame rates, their ratio and the draw calls.
/// Every case runs twice, as the machine is and with glibc's heap trimming raised on both sides (see
/// <see cref="Velkaris.Engine.NativeHeap"/>). Without a display it re-runs itself under xvfb-run, and it asks
/// Mesa for its software renderer unless LIBGL_ALWAYS_SOFTWARE is set.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// The threshold is 1 GiB (2^30 bytes) of free memory at the top of the heap before glibc hands
    /// it back. glibc reads tunables at process start, so this goes into a child's environment and
    /// can't be switched on in a running process.
    /// </summary>
    private const string Tunables = "glibc.malloc.trim_threshold=1073741824";

    public static string Usage =>
        "window [--rounds N] [--seconds S] [--case NAME[,NAME…]] [--mode as-is|raised|both]\n" +
        $"  Cases: {string.Join(", ", WindowCases.All.Select(c => c.Name))} (all by default).";

    public static int Run(string[] args)
    {
        var opts = Options.Parse(args);
        if (opts is null) { Console.Error.WriteLine(Usage); return 2; }
        // Children branch off before the display check and the rounds, so a child measures and
        // exits without starting processes of its own here.
        if (opts.Child is { } side) return RunChild(side, opts);
        // The marker variable, set by RerunUnderXvfb, stops a second restart if DISPLAY is still
        // empty under xvfb-run.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Environment.GetEnvironmentVariable("VELKARIS_WBENCH_XVFB") is null)
            return RerunUnderXvfb(args);

        // Names are checked before any round starts, so a typo costs no measuring time; the
        // null-forgiving Find in the case list relies on this check.
        var unknown = opts.Cases.FirstOrDefault(n => WindowCases.Find(n) is null);
        if (unknown is not null) { Console.Error.WriteLine($"No case named '{unknown}'.\n{Usage}"); return 2; }
        var cases = opts.Cases.Count == 0 ? WindowCases.All : opts.Cases.Select(n => WindowCases.Find(n)!).ToList();
        var modes = opts.Mode switch { "as-is" => new[] { false }, "raised" => [true], _ => [false, true] };
        Console.WriteLine($"Window benchmark: {opts.Rounds} rounds of {opts.Seconds:0.#} s a side, LIBGL_ALWAYS_SOFTWARE={Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") ?? "1"}");
        var results = new Dictionary<(string Case, bool Raised, string Side), List<FrameResult>>();
        for (var round = 0; round < opts.Rounds; round++)
            foreach (var raised in modes)
                foreach (var c in cases)
                {
                    var sides = c.RawBatched ? new[] { "velkaris", "raw", "raw-batched" } : ["velkaris", "raw"];
                    // Odd rounds run the sides backwards (velkaris, raw, then raw, velkaris), so
                    // slow drift such as a warming processor doesn't fall on the same side each
                    // time. The array is built anew for each case, so reversals don't add up.
                    if (round % 2 == 1) Array.Reverse(sides);
                    foreach (var s in sides)
                    {
                        var r = Spawn(s, c, raised, opts.Seconds);
                        Console.WriteLine($"  round {round + 1} {(raised ? "raised" : "as-is "),-6} {c.Name,-12} {s,-12} {(r is { } x ? $"{x.Fps,7:0.0} fps  {x.CpuMsPerFrame,6:0.00} ms cpu  {x.DrawCalls} calls  {x.BytesPerFrame:0} B/frame" : "failed")}");
                        // A failed run adds nothing, so the medians cover the successful rounds
                        // only and a key may be missing altogether.
                        if (r is { } ok) Get(results, (c.Name, raised, s)).Add(ok);
                    }
                }

        Console.WriteLine();
        Console.WriteLine("Frame rates are medians of the rounds; cpu is the median processor time of a frame (ms, all threads); B is the");
        Console.WriteLine("managed memory a Velkaris frame allocated (largest of the rounds).");
        Console.WriteLine("| case | heap trimming | Velkaris fps | cpu | calls | B | raw fps | cpu | calls | ratio | raw batched fps | cpu | ratio |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var raised in modes)
            foreach (var c in cases)
            {
                var v = Median(results, (c.Name, raised, "velkaris"));
                var r = Median(results, (c.Name, raised, "raw"));
                var b = c.RawBatched ? Median(results, (c.Name, raised, "raw-batched")) : null;
                // A side without results shows "-" in the formatted cells, but its calls cell
                // stays empty because a null DrawCalls interpolates to nothing.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {c.Name} | {(raised ? "raised" : "as is")} | {Fps(v)} | {Cpu(results, (c.Name, raised, "velkaris"))} | {v?.DrawCalls} | {MaxBytes(results, (c.Name, raised, "velkaris"))} | {Fps(r)} | {Cpu(results, (c.Name, raised, "raw"))} | {r?.DrawCalls} | {Ratio(v, r)} | {(b is null ? "-" : Fps(b))} | {(b is null ? "-" : Cpu(results, (c.Name, raised, "raw-batched")))} | {(b is null ? "-" : Ratio(v, b))} |"));
            }
        return 0;
    }

    private static int RunChild(string side, Options o)
    {
        var c = o.Cases.Count == 1 ? WindowCases.Find(o.Cases[0]) : null;
        if (c is null) { Console.Error.WriteLine("A child run needs one known --case."); return 2; }
        var r = side switch
        {
            "velkaris" => VelkarisSide.Run(c, o.Seconds),
            "raw" => RawSide.Run(c, false, o.Seconds),
            "raw-batched" => RawSide.Run(c, true, o.Seconds),
            _ => throw new ArgumentException($"Unknown side '{side}'."),
        };
        // Spawn reads these fields by position after splitting on spaces: fps, frames, draw calls,
        // cpu, bytes. The invariant culture keeps a decimal comma out of numbers that are parsed
        // the same way.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {r.Fps:0.###} {r.Frames} {r.DrawCalls} {r.CpuMsPerFrame:0.####} {r.BytesPerFrame:0.##}"));
        return 0;
    }

    private static FrameResult? Spawn(string side, WindowCase c, bool raised, double seconds)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, so the assembly has to be its
        // first argument; a native launcher needs none.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        foreach (var a in new[] { "window", "--child", side, "--case", c.Name, "--seconds", seconds.ToString(CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") ?? "1";
        // The child's environment starts as a copy of this one, so an inherited GLIBC_TUNABLES is
        // removed, or the as-is runs could be measured with tuned settings.
        if (raised) psi.Environment["GLIBC_TUNABLES"] = Tunables;
        else psi.Environment.Remove("GLIBC_TUNABLES");
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read to its end;
        // read one after the other, a child filling the second pipe would block and both processes
        // would hang.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Other lines the child prints are skipped; a run counts only with exit code 0 and a
        // RESULT line.
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
        if (p.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine($"{side} {c.Name} failed (exit {p.ExitCode}): {err.Result.Trim()}");
            return null;
        }
        var f = line.Split(' ');
        return new FrameResult(double.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture),
            int.Parse(f[3], CultureInfo.InvariantCulture), double.Parse(f[4], CultureInfo.InvariantCulture), double.Parse(f[5], CultureInfo.InvariantCulture));
    }

    private static int RerunUnderXvfb(string[] args)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        // With -a, xvfb-run picks a free server number; the virtual screen has the snapshot's
        // size, 1280x720, at 24 bits.
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {SceneSnapshot.Width}x{SceneSnapshot.Height}x24", Environment.ProcessPath! }) psi.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        psi.ArgumentList.Add("window");
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["VELKARIS_WBENCH_XVFB"] = "1";
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Reached when xvfb-run can't be started, typically because it isn't installed;
            // otherwise the restarted process's exit code is passed on.
            Console.Error.WriteLine("No display and no xvfb-run: install Xvfb (xvfb package) or run with DISPLAY set.");
            return 1;
        }
    }

    private static List<FrameResult> Get(Dictionary<(string, bool, string), List<FrameResult>> d, (string, bool, string) key)
    {
        if (!d.TryGetValue(key, out var l)) d[key] = l = [];
        return l;
    }

    private static FrameResult? Median(Dictionary<(string, bool, string), List<FrameResult>> d, (string, bool, string) key)
    {
        if (!d.TryGetValue(key, out var l) || l.Count == 0) return null;
        var sorted = l.OrderBy(r => r.Fps).ToList();
        // Picks a whole run, so its draw calls belong to the frame rate shown. With 3 results this
        // is index 1, the middle; with 4 it is index 2, the higher of the two middle ones, not
        // their mean.
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Sorts by processor time on its own, so the figure may come from a different round than the
    /// median frame rate beside it.
    /// </summary>
    private static string Cpu(Dictionary<(string, bool, string), List<FrameResult>> d, (string, bool, string) key)
    {
        if (!d.TryGetValue(key, out var l) || l.Count == 0) return "-";
        var sorted = l.Select(r => r.CpuMsPerFrame).Order().ToList();
        return sorted[sorted.Count / 2].ToString("0.00", CultureInfo.InvariantCulture);
    }

    private static string MaxBytes(Dictionary<(string, bool, string), List<FrameResult>> d, (string, bool, string) key) =>
        d.TryGetValue(key, out var l) && l.Count > 0 ? l.Max(r => r.BytesPerFrame).ToString("0", CultureInfo.InvariantCulture) : "-";

    private static string Fps(FrameResult? r) => r is { } x ? x.Fps.ToString("0", CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// Above 1 means the first side is faster: 120 fps against 80 gives 1.50. A missing side or a
    /// zero divisor gives "-".
    /// </summary>
    private static string Ratio(FrameResult? a, FrameResult? b) =>
        a is { } x && b is { } y && y.Fps > 0 ? (x.Fps / y.Fps).ToString("0.00", CultureInfo.InvariantCulture) : "-";

    private sealed class Options
    {
        public int Rounds { get; private set; } = 3;
        public double Seconds { get; private set; } = 3;
        public List<string> Cases { get; } = [];
        public string Mode { get; private set; } = "both";
        public string? Child { get; private set; }

        /// <summary>
        /// Returns null for an unknown option, and also for a missing or invalid value, since a
        /// failed guard falls through to the default: "--rounds 0" is refused. Each accepted option
        /// steps over its value with the extra i++. Repeated --case options add up, while for the
        /// others the last one wins.
        /// </summary>
        public static Options? Parse(string[] args)
        {
            var o = new Options();
            for (var i = 0; i < args.Length; i++)
            {
                var value = i + 1 < args.Length ? args[i + 1] : null;
                switch (args[i])
                {
                    case "--rounds" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n > 0: o.Rounds = n; i++; break;
                    case "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out var s) && s > 0: o.Seconds = s; i++; break;
                    case "--case" when value is not null: o.Cases.AddRange(value.Split(',', StringSplitOptions.RemoveEmptyEntries)); i++; break;
                    case "--mode" when value is "as-is" or "raised" or "both": o.Mode = value; i++; break;
                    case "--child" when value is not null: o.Child = value; i++; break;
                    default: return null;
                }
            }
            return o;
        }
    }
}
