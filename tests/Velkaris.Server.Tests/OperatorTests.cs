/*
 * Runs the real server as a separate process against throwaway folders, disks, databases and
 * certificates, and judges it by its exit code, its output, its error lines and the files it
 * leaves. ServerCommand serves runs that are expected to refuse or to print and end, while
 * ServerProcess serves runs that must come up first. Servers are declared inside the try blocks,
 * so they are disposed of before the finally blocks remove the folder, mount or cluster under
 * them. The watchdog test alone hosts the server inside the test process, and RunAsync runs the
 * mount commands, which need a system and a user allowed to mount.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;

namespace Velkaris.Server.Tests;

/// <summary>What an operator running the server for friends meets: its help, its data folder, https, a full disk, a stop.</summary>
[RunsLong]
public sealed partial class OperatorTests
{
    [Fact]
    public async Task Help_ListsEverySettingOfEverySection_WithItsDefault_AndVersionNamesTheServer()
    {
        // The help cut the room settings off with "..." and named no platform setting; there was no --version.
        using var help = ServerCommand.Start(["--help"]);
        Assert.Equal(0, await help.ExitCodeAsync(TimeSpan.FromSeconds(60)));
        // Multiline ties ^ and $ to single lines, so a setting passes only when its name and whole
        // default share a line with nothing after them. The default is escaped because it may hold
        // regex characters such as a dot; the name goes into the pattern as it is.
        foreach (var setting in SettingsList.Sections.SelectMany(s => s.Settings))
            Assert.Matches(new Regex($@"^\s+{setting.Name}\s+{Regex.Escape(setting.Default)}$", RegexOptions.Multiline), help.Output);
        Assert.DoesNotContain("...", help.Output, StringComparison.Ordinal);

        using var version = ServerCommand.Start(["--version"]);
        Assert.Equal(0, await version.ExitCodeAsync(TimeSpan.FromSeconds(60)));
        // The pattern is anchored at the start only: "Velkaris server 1.2.3 (.NET 10" passes
        // whatever follows it, but a line printed before it fails.
        Assert.Matches(@"^Velkaris server \d+\.\d+\.\d+ \(\.NET \d+", version.Output);
    }

    [Fact]
    public async Task ASecondServerOnADataFolderInUse_IsRefused_AndLeavesTheFirstAndItsChatAlone()
    {
        // A second server ran beside the first on one SQLite folder and ended the first's live ngircd as "left behind".
        string[] chatOn = ["--Velkaris:Platform:AppId=velkaris-lock", "--Velkaris:Platform:SecretKey=lock-secret"];
        var folder = Directory.CreateTempSubdirectory("velk-lock-").FullName;
        try
        {
            // The path lies in this test's own folder, so the chat servers looked up by it are not
            // those of other tests.
            var config = Path.Combine(folder, "chat", "ngircd.conf");
            await using var first = await ServerProcess.StartAsync(dataDir: folder, settings: chatOn);
            // The first line names the content folder an operator edits: the project's own, not the build's copy.
            Assert.Contains("content from " + ServerProcess.ShippedContent, first.Output, StringComparison.Ordinal);
            // The one chat server found here is kept, to be compared after the second start.
            var chat = Assert.Single(ChatSafetyTests.NgircdsOf(config));

            // The second server gets a port of its own, so the shared data folder is what is left
            // to refuse it.
            using (var second = ServerCommand.Start(["--urls", $"http://127.0.0.1:{LoopbackPorts.Next()}", "--data-dir", folder, .. chatOn]))
            {
                Assert.Equal(1, await second.ExitCodeAsync(TimeSpan.FromSeconds(60)));
                // Assert.Single also demands that the refusal be exactly one error line; a stack
                // trace beside it would fail.
                Assert.Contains($"the data folder {folder} is in use by another server", Assert.Single(second.ErrorLines), StringComparison.Ordinal);
            }
            // Equality with the earlier find shows both that the first chat server still runs and
            // that no other was started on this configuration.
            Assert.Equal([chat], ChatSafetyTests.NgircdsOf(config));
            using var http = GameClient.NewHttp();
            Assert.True((await http.GetAsync(first.BaseUrl + "api/connection/connection_check/")).IsSuccessStatusCode);

            // The lock dies with its holder, however it ends: a killed server's folder takes the next one at once.
            first.KillServerOnly();
            await using var next = await ServerProcess.StartAsync(dataDir: folder, settings: chatOn);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task AFullDiskAtTheFirstStart_NamesTheDisk_LeavesNothingHalfWritten_AndTheStartAfterFreeingSpaceRuns()
    {
        // A full disk left an empty social-token.key that every later start refused until it was deleted by hand.
        var mount = Directory.CreateTempSubdirectory("velk-full-").FullName;
        // A small file system of its own can be filled without touching the machine's disk. The
        // mount stands before the try, so a mount that failed is not followed by an unmount.
        await RunAsync("mount", "-t", "tmpfs", "-o", "size=16m", "tmpfs", mount);
        try
        {
            var filler = Path.Combine(mount, "filler");
            // The block closes the filler before the server starts. Linux frees a deleted file's
            // space only once it is closed, so a handle still open would keep the disk full after
            // the delete below.
            await using (var fill = File.Create(filler))
            {
                var block = new byte[64 * 1024];
                // The loop has no other end than the exception a full disk raises: 16 MB takes
                // about 256 blocks of 64 KB.
                try { while (true) await fill.WriteAsync(block); }
                catch (IOException) { }
            }
            var data = Path.Combine(mount, "data");
            using (var refused = ServerCommand.Start(["--urls", $"http://127.0.0.1:{LoopbackPorts.Next()}", "--data-dir", data]))
            {
                Assert.Equal(1, await refused.ExitCodeAsync(TimeSpan.FromSeconds(60)));
                Assert.Contains($"the disk of the data folder {data} is full", Assert.Single(refused.ErrorLines), StringComparison.Ordinal);
            }
            // The lock file may stay, but any other file here would be one the refused start had
            // begun and not cleaned up.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(data).Select(Path.GetFileName));

            File.Delete(filler);
            using var started = ServerCommand.Start(["--urls", $"http://127.0.0.1:{LoopbackPorts.Next()}", "--data-dir", data]);
            await started.UntilOutputAsync("listening on", TimeSpan.FromSeconds(60));
            // The length is checked, not mere existence, since a key file left empty or cut short
            // would exist too.
            Assert.Equal(44, new FileInfo(Path.Combine(data, Api.SocialTokens.KeyFileName)).Length);
        }
        finally
        {
            // The lazy unmount detaches the folder even while something still holds it open, so
            // the delete after it meets an ordinary directory.
            await RunAsync("umount", "-l", mount);
            Directory.Delete(mount, recursive: true);
        }
    }

    [Fact]
    public async Task AStopWithPostgresGone_EndsWithinTheBound_LeavingTheClusterUngracefully()
    {
        // The cluster membership's graceful leave waited out two one-minute time-outs: about two minutes to stop.
        var cluster = await PostgresCluster.StartAsync();
        // Tells the finally block whether the cluster is already gone, so it is disposed of there
        // only when the test failed before or during the disposal below.
        var stopped = false;
        try
        {
            await using var server = await ServerProcess.StartAsync(postgres: await cluster.NewDatabaseAsync());
            // The database goes before the stop signal, so the server has to leave the cluster
            // with nothing to write its leave to.
            await cluster.DisposeAsync();
            stopped = true;
            server.Terminate();
            // Thirty seconds is far below the two one-minute time-outs, so waiting out even one of
            // them fails here.
            Assert.Equal(0, await server.WaitForExitAsync(TimeSpan.FromSeconds(30)));
            Assert.Contains("the node left the cluster without telling it", server.Output, StringComparison.Ordinal);
        }
        finally
        {
            if (!stopped) await cluster.DisposeAsync();
        }
    }

    [Fact]
    public async Task Https_ServesFromTheOperatorsCertificate_ToAClientThatChecksIt_AndStopsCleanly()
    {
        // An https address aborted the start: no certificate could be named.
        var folder = Directory.CreateTempSubdirectory("velk-https-").FullName;
        try
        {
            using var rsa = RSA.Create(2048);
            var request = new CertificateRequest("CN=velkaris.test", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var names = new SubjectAlternativeNameBuilder();
            names.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
#pragma warning disable RS0030 // a certificate is valid in wall-clock time, the one the server's TLS checks it by
            var now = DateTimeOffset.UtcNow;
#pragma warning restore RS0030
            // A start five minutes back keeps the certificate from being judged not yet valid at
            // the first handshake.
            using var certificate = request.CreateSelfSigned(now.AddMinutes(-5), now.AddDays(1));
            var certFile = Path.Combine(folder, "cert.pem");
            var keyFile = Path.Combine(folder, "key.pem");
            // The certificate's PEM holds the public part only, so the private key goes into a
            // file of its own and the server is given both paths.
            await File.WriteAllTextAsync(certFile, certificate.ExportCertificatePem());
            await File.WriteAllTextAsync(keyFile, rsa.ExportPkcs8PrivateKeyPem());

            var port = LoopbackPorts.Next();
            using var server = ServerCommand.Start(["--urls", $"https://127.0.0.1:{port}", "--data-dir", Path.Combine(folder, "data"),
                "--Kestrel:Certificates:Default:Path=" + certFile, "--Kestrel:Certificates:Default:KeyPath=" + keyFile]);
            await server.UntilOutputAsync($"listening on https://127.0.0.1:{port}", TimeSpan.FromSeconds(60));

            // A client that trusts this certificate alone, and checks the chain and the address against it as any client does.
            var policy = new X509ChainPolicy { TrustMode = X509ChainTrustMode.CustomRootTrust, RevocationMode = X509RevocationMode.NoCheck };
            // Only the public part is put in the trust store. The certificate is self-signed, so
            // it is its own root and the chain ends there.
            policy.CustomTrustStore.Add(X509CertificateLoader.LoadCertificate(certificate.Export(X509ContentType.Cert)));
            using var handler = new SocketsHttpHandler { SslOptions = new SslClientAuthenticationOptions { CertificateChainPolicy = policy } };
            using var trusting = new HttpClient(handler);
            Assert.Contains("\"success\":true", await trusting.GetStringAsync($"https://127.0.0.1:{port}/api/connection/connection_check/"), StringComparison.Ordinal);
            // This client uses the machine's trust store, which does not hold the new certificate,
            // so its handshake fails. That shows the success above came from the trust given, not
            // from a skipped check.
            using var stranger = new HttpClient();
            await Assert.ThrowsAsync<HttpRequestException>(() => stranger.GetStringAsync($"https://127.0.0.1:{port}/api/connection/connection_check/"));

            server.Signal("TERM");
            Assert.Equal(0, await server.ExitCodeAsync(TimeSpan.FromSeconds(30)));
            // This also covers the stranger's failed handshake: neither it nor the stop may write
            // an error line.
            Assert.Empty(server.ErrorLines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task TheClusterWatchdog_MeasuresFromTheServersStart_NotTheMachines()
    {
        // At a busy start the watchdog measured an unstamped check from timestamp zero and warned of the machine's uptime.
        await using var server = new InProcessServer();
        var clock = server.Services.GetRequiredKeyedService<TimeProvider>("Orleans.Membership");
        using var self = Process.GetCurrentProcess();
        // The server runs inside this process, so the process started before it and its age is an
        // upper limit for any clock that begins with the server.
        var sinceStart = server.Services.GetRequiredService<TimeProvider>().GetUtcNow() - self.StartTime.ToUniversalTime();
        // GetElapsedTime(0) is what an unstamped check would measure. With a process 20 seconds
        // old on a machine up for ten days, a clock counting from the machine's start gives ten
        // days and fails, while one counting from the server's start stays under 20 seconds.
        Assert.True(clock.GetElapsedTime(0) <= sinceStart, $"{clock.GetElapsedTime(0)} since timestamp zero, {sinceStart} since this process started");
    }

    private static async Task RunAsync(string program, params string[] args)
    {
        // The arguments are passed one by one without a shell, so a path needs no quoting.
        // Redirecting the error stream requires UseShellExecute to be false.
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })
            ?? throw new InvalidOperationException(program + " did not start");
        // The error stream is read to its end before the wait: a program blocked on a full pipe
        // would never exit.
        var error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {error}");
    }
}
