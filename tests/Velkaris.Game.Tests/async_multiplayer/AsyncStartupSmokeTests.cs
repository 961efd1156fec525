/*
 * Starts the built game as a child process and judges it by its exit code, its log files and the
 * requests a loopback server received. A test object works in its own temporary folder: "data"
 * holds the settings and carries over between the runs of a test, while "state" receives the logs
 * and is deleted between runs. Run starts the game and blocks until it ends, and Dispose removes
 * the whole folder.
 */
using System.Diagnostics;
using System.Text.Json;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>
/// The built executable against a loopback platform: a start alone logs in to nothing; the live-event entry's login
/// (the online road's login step) makes a guest that the next run's entry logs in to.
/// </summary>
[WaitsOnServers]
[RunsLong]
public sealed class AsyncStartupSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velkaris-async-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The data folder has to exist before a test or Run writes its JSON files there; the state
    /// folder is left for the game to create.
    /// </summary>
    public AsyncStartupSmokeTests() => Directory.CreateDirectory(Path.Combine(_dir, "data"));

    public void Dispose() => Directory.Delete(_dir, true);

    private (int Code, string Output) Run(bool entryLogin = false)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Velkaris.dll");
        var data = Path.Combine(_dir, "data");
        // The road file gives the online_road scene one step, a platform login with 60 seconds. A
        // plain run is not given that scene and is bounded by 900 frames instead.
        if (entryLogin) File.WriteAllText(Path.Combine(data, "online_road.json"), "{\"steps\":[{\"do\":\"platform_login\",\"seconds\":60}]}");
        var args = entryLogin ? "--scene online_road" : "--frames 900";
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" --headless {args} --data-dir \"{data}\"");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(_dir, "state");
        using var p = ChildProcess.Start(psi, "the game");
        // The 120 second limit leaves room for the login step's 60 seconds plus start and
        // shutdown.
        var code = p.WaitForExitAsync(TimeSpan.FromSeconds(120), "the run's end").GetAwaiter().GetResult();
        return (code, p.Output);
    }

    // Debug builds keep their logs under a folder name of their own.
    private string LogText() => string.Join("\n", Directory.GetFiles(Path.Combine(_dir, "state"), "*.log", SearchOption.AllDirectories).Select(File.ReadAllText));

    [Fact]
    public void WithAPlatformAddress_AStartLogsInToNothing_TheEntrysLoginMakesAGuest_AndTheNextRunsLoginKeepsIt()
    {
        using var server = LoopbackHttpServer.Start();
        var platform = new LoopbackPlatform(server, "app42");
        File.WriteAllText(Path.Combine(_dir, "data", "service_keys.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["AsyncPlatform.sandboxUrl"] = server.Url("/v1/app"),
            ["AsyncPlatform.appId"] = "app42",
            ["AsyncPlatform.secretKey"] = "s3cr3t",
        }));

        var alone = Run();
        Assert.True(alone.Code == 0, alone.Output);
        Assert.Empty(platform.Profiles.Keys);
        Assert.DoesNotContain(server.Requests, r => r.Path.EndsWith("/login", StringComparison.Ordinal) || r.Path.EndsWith("/new", StringComparison.Ordinal));

        // Only the state folder goes. Whatever the next run knows of an earlier login must
        // therefore come from the data folder.
        Directory.Delete(Path.Combine(_dir, "state"), true);
        var first = Run(entryLogin: true);
        Assert.True(first.Code == 0, first.Output);
        var guest = Assert.Single(platform.Profiles.Keys);
        Assert.StartsWith("username/guest_", guest, StringComparison.Ordinal);
        Assert.Single(server.Requests, r => r.Path.EndsWith("/login", StringComparison.Ordinal));

        Directory.Delete(Path.Combine(_dir, "state"), true);
        var second = Run(entryLogin: true);
        Assert.True(second.Code == 0, second.Output);
        Assert.Equal([guest], platform.Profiles.Keys);
        // The server's request list grows over all three runs, so these are totals: one profile
        // creation, from the first entry run, and two logins, one for each entry run.
        Assert.Single(server.Requests, r => r.Path.EndsWith("/new", StringComparison.Ordinal));
        Assert.Equal(2, server.Requests.Count(r => r.Path.EndsWith("/login", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAPlatformAddress_AStartSaysOnceThatThePlatformIsOff()
    {
        // No service_keys.json is written here, so the game starts without a platform address.
        var run = Run();
        Assert.True(run.Code == 0, run.Output);
        var log = LogText();
        // The log is split into lines so that Single counts them: the message must appear on one
        // line, neither missing nor repeated.
        Assert.Single(log.Split('\n'), l => l.Contains("no backend platform address is set; the platform is off", StringComparison.Ordinal));
    }
}
