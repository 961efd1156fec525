using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Hosting;

namespace Velkaris.Server.Tests;

/// <summary>
/// The server built in this process, as the program builds it (<see cref="ServerHost"/>), on a test server in place
/// of Kestrel, a SQLite file in a folder of its own, the platform configured and no chat server. Requests go through
/// the whole pipeline (limits, the malformed-request guard, the endpoints) without a socket, so endpoint tests run
/// side by side at little cost; what needs the real process (signals, Kestrel's own limits, a cluster) is tested there.
/// </summary>
public class InProcessServer : WebApplicationFactory<ServerCommandLine>
{
    public const string AppId = "velkaris-inproc";
    public const string Secret = "inproc-secret-1";

    public string DataDir { get; } = Directory.CreateTempSubdirectory("velk-inproc-").FullName;

    public string ContentDir { get; } = Directory.CreateTempSubdirectory("velk-inproc-content-").FullName;

    /// <summary>Settings of the test's own, after the defaults above (a later one wins).</summary>
    protected virtual IEnumerable<string> Settings => [];

    public PlatformWire Wire(HttpClient http) => new("http://localhost/v1/app/" + AppId + "/", Secret, http);

    // The factory's own builder goes unused: the host is the program's, built by the program's own code.
    protected override IHostBuilder CreateHostBuilder() => new HostBuilder();

    protected override IHost CreateHost(IHostBuilder builder)
    {
        string[] args =
        [
            "--data-dir", DataDir, "--Velkaris:ContentFolder=" + ContentDir, "--Velkaris:Platform:AppId=" + AppId, "--Velkaris:Platform:SecretKey=" + Secret,
            "--Velkaris:Platform:ChatBinary=none", "--Velkaris:AccountCreationsPerMinute=1000000", .. Settings,
        ];
        var built = ServerHost.BuildAsync(args, b => b.WebHost.UseTestServer()).GetAwaiter().GetResult();
        var app = built.App ?? throw new InvalidOperationException($"The server did not build ({built.ExitCode}): {built.Refusal}");
        app.Start();
        return app;
    }

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync().ConfigureAwait(false);
        foreach (var dir in new[] { DataDir, ContentDir })
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
        GC.SuppressFinalize(this);
    }
}
