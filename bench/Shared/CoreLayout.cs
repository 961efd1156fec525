using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Cores of their own for a load tool's processes: server node i takes cores [i·n, (i+1)·n), PostgreSQL the
/// next block after two nodes' worth, the load generator everything above. The layout is the same whether a
/// setup runs one node or two, so one node against two differs only by the second node's cores. Other work on
/// the machine is not kept off these cores; the load average printed beside the figures says how much there was.
/// </summary>
internal sealed class CoreLayout
{
    private const string PinnedVariable = "VELKARIS_BENCH_PINNED";

    public CoreLayout(int nodeCores, int postgresCores, int nodes = 2)
    {
        var total = Environment.ProcessorCount;
        // Under the re-launch below the tool already runs on the load cores; the machine's count is what matters.
        if (Environment.GetEnvironmentVariable(PinnedVariable) is { } all) total = int.Parse(all, CultureInfo.InvariantCulture);
        NodeCoreCount = nodeCores;
        Nodes = nodes;
        var pgFrom = nodes * nodeCores;
        var loadFrom = pgFrom + postgresCores;
        if (nodeCores < 1 || postgresCores < 1 || loadFrom >= total)
            throw new ArgumentException($"{nodes} nodes of {nodeCores} cores and {postgresCores} for PostgreSQL leave no core for the load on {total}");
        Postgres = Range(pgFrom, postgresCores);
        Load = Range(loadFrom, total - loadFrom);
        TotalCores = total;
    }

    public int NodeCoreCount { get; }

    public int Nodes { get; }

    public int TotalCores { get; }

    public string Postgres { get; }

    public string Load { get; }

    public string Node(int index) => Range(index * NodeCoreCount, NodeCoreCount);

    public string Describe()
    {
        var nodes = string.Join(", ", Enumerable.Range(0, Nodes).Select(i => $"node {i + 1} on {Node(i)}"));
        return $"cores of {TotalCores}: {nodes}, PostgreSQL on {Postgres}, the load on {Load}";
    }

    private static string Range(int from, int count) => count == 1 ? from.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{from}-{from + count - 1}");

    /// <summary>The 1, 5 and 15 minute load averages as /proc/loadavg gives them.</summary>
    public static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    /// <summary>
    /// The time each thread of a process has spent so far runnable but waiting for a core (nanoseconds by thread id,
    /// from the thread's schedstat), empty where /proc cannot say. Processor time alone cannot tell a process that had
    /// nothing to do from one that other work kept off its cores; over a window this can.
    /// </summary>
    public static Dictionary<int, long> RunQueueByThread(int pid)
    {
        var waited = new Dictionary<int, long>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
            {
                // A thread that ended meanwhile takes its figures along.
                try { waited[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[1], CultureInfo.InvariantCulture); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return waited;
    }

    /// <summary>
    /// The seconds a process's threads waited for a core between two readings of <see cref="RunQueueByThread"/>: a
    /// thread that ended in between is left out, so the figure may fall short but never goes below zero.
    /// </summary>
    public static double RunQueueSeconds(Dictionary<int, long> from, Dictionary<int, long> to) =>
        to.Sum(t => t.Value - from.GetValueOrDefault(t.Key)) / 1e9;

    /// <summary>
    /// Runs this tool again under <c>taskset</c> on the load cores (every thread of the new process starts there,
    /// which setting the affinity of a running .NET process cannot promise) and answers its exit code; null when
    /// this process is already the pinned one.
    /// </summary>
    public int? RelaunchPinned(string[] args)
    {
        if (Environment.GetEnvironmentVariable(PinnedVariable) is not null) return null;
        var info = new ProcessStartInfo("taskset") { UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(Load);
        var host = Environment.ProcessPath!;
        info.ArgumentList.Add(host);
        // Started as "dotnet tool.dll": the host needs the assembly again.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[PinnedVariable] = TotalCores.ToString(CultureInfo.InvariantCulture);
        using var child = Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>Reads the <c>--pin [N]</c>, <c>--pg-cores M</c> options: null without <c>--pin</c>.</summary>
    public static CoreLayout? FromArgs(string[] args)
    {
        var at = Array.IndexOf(args, "--pin");
        if (at < 0) return null;
        var nodeCores = at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var n) ? n : 4;
        var pg = Array.IndexOf(args, "--pg-cores");
        var pgCores = pg >= 0 && pg + 1 < args.Length ? int.Parse(args[pg + 1], CultureInfo.InvariantCulture) : 3;
        return new CoreLayout(nodeCores, pgCores);
    }
}
