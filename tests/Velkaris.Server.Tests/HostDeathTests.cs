using System.Diagnostics;
using System.Globalization;

namespace Velkaris.Server.Tests;

/// <summary>What a test host starts ends with it, however it ends.</summary>
public sealed class HostDeathTests
{
    // A test host killed mid-run left its servers (and their chat servers) running with no parent, and a cluster
    // whose server had daemonised; servers whose database went with it then ran on for good.
    [Fact]
    public async Task AHostKilledOutright_TakesItsServersTheirChatServersItsGamesAndItsClusterWithIt()
    {
        if (!OperatingSystem.IsLinux()) return;
        var info = new ProcessStartInfo("dotnet");
        foreach (var a in (string[])[typeof(StandInHost).Assembly.Location, StandInHost.Verb]) info.ArgumentList.Add(a);
        using var host = ChildProcess.Start(info, "the stand-in host");
        await Patience.UntilAsync(() => host.Output.Contains("ready ", StringComparison.Ordinal) || host.HasExited, TimeSpan.FromSeconds(90),
            "the stand-in host's start", () => host.Tail());
        var ready = host.Output.Split('\n').Single(l => l.StartsWith("ready ", StringComparison.Ordinal)).Trim().Split(' ');
        var pids = ready[1].Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList();
        var folder = ready[2];
        // The cluster, the game, the server and its chat server at least.
        Assert.True(pids.Count >= 4, ready[1]);
        Assert.All(pids, pid => Assert.True(Running(pid), pid + " is not running"));

        host.KillOnly();
        await Patience.UntilAsync(() => !pids.Any(Running) && !Directory.Exists(folder), TimeSpan.FromSeconds(30), "every process of the killed host gone, the cluster's folder too",
            () => string.Join("\n", pids.Where(Running).Select(p => p + ": " + CommandLine(p))));
    }

    // Gone, or a zombie its new parent has yet to reap.
    private static bool Running(int pid)
    {
        try { return !File.ReadAllText($"/proc/{pid}/stat").Split(") ")[1].StartsWith('Z'); }
        catch (IOException) { return false; }
    }

    private static string CommandLine(int pid)
    {
        try { return File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' '); }
        catch (IOException) { return "(gone)"; }
    }
}
