using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Velkaris.Server.Tests;

/// <summary>Every start the server cannot make is one line on standard error and an exit code, as an operator meets it.</summary>
public sealed partial class StartRefusalTests
{
    private const string Pre32 = "0123456789abcdef0123456789abcdef", Pre16 = "fedcba9876543210";

    // {taken} is a port another program listens on, {free} one nobody does, {missing} a folder that is not there. Exit 2: a bad option or setting; 1: the machine.
    public static TheoryData<string[], string?, int, string> Cases => new()
    {
        // A taken port, an address not of this machine, https without a certificate, a file as content folder and an
        // empty cluster name ended in an unhandled exception's trace (exit 134), the first after "listening on".
        { ["--urls", "http://127.0.0.1:{taken}"], null, 1, "the port is taken by another program" },
        { ["--urls", "notaurl"], null, 2, "--urls notaurl is not an address to listen on" },
        { ["--urls", "http://127.0.0.1:99999"], null, 2, "99999 is not a port number" },
        { ["--urls", "http://192.0.2.1:{free}"], null, 1, "the address is not one of this machine's" },
        { ["--urls", "https://127.0.0.1:{free}"], null, 2, "https needs a certificate: --Kestrel:Certificates:Default:Path=" },
        { ["--urls", "https://127.0.0.1:{free}", "--Kestrel:Certificates:Default:Path=/nonexistent/cert.pem", "--Kestrel:Certificates:Default:KeyPath=/nonexistent/key.pem"], null, 2, "the https certificate cannot be read" },
        { ["--db", "nonsense"], null, 2, "--db is not a PostgreSQL connection string" },
        { ["--Velkaris:ContentFolder=/etc/passwd"], null, 2, "Velkaris:ContentFolder /etc/passwd is a file, not a folder." },
        { ["--Velkaris:Rooms:ClusterId="], null, 2, "Velkaris:Rooms:ClusterId must not be empty." },
        // Unknown options and misspelt names started the server as if they were not there.
        { ["--bogus"], null, 2, "Unknown option '--bogus'. Try --help." },
        { ["--url", "http://127.0.0.1:{free}"], null, 2, "Unknown option '--url'; did you mean --urls?" },
        { ["stray"], null, 2, "Unexpected argument 'stray'." },
        { ["--MaxBodyBytes=5"], null, 2, "did you mean --Velkaris:MaxBodyBytes?" },
        { ["--Velkaris:SessionRequestPerMinute=5"], null, 2, "Velkaris:SessionRequestPerMinute is not a setting; did you mean Velkaris:SessionRequestsPerMinute?" },
        { ["--Velkaris:Platform:Bogus=1"], null, 2, "Velkaris:Platform:Bogus is not a setting" },
        { ["--Velkaris:Rooms:Bogus=1"], null, 2, "Velkaris:Rooms:Bogus is not a setting" },
        { [], "Velkaris__SessionRequestPerMinute=5", 2, "(set in the environment as Velkaris__SessionRequestPerMinute) is not a setting; did you mean Velkaris:SessionRequestsPerMinute?" },
        { [], "Velkaris__Rooms__Bogus=1", 2, "Velkaris:Rooms:Bogus (set in the environment as Velkaris__Rooms__Bogus) is not a setting" },
        // The pre-registration pair was taken in any shape, while the content pair of the same shapes was refused.
        { ["--Velkaris:PreRegistrationKey=notbase64!!", "--Velkaris:PreRegistrationIv=" + Pre16], null, 2, "Velkaris:PreRegistrationKey must be 32 bytes long." },
        { ["--Velkaris:PreRegistrationKey=" + Pre32, "--Velkaris:PreRegistrationIv=QUJD"], null, 2, "Velkaris:PreRegistrationIv must be 16 bytes long." },
        { ["--Velkaris:PreRegistrationKey=" + Pre32], null, 2, "PreRegistrationKey and PreRegistrationIv are set together" },
        // A missing content folder was made, empty, and served as if it held the content.
        { ["--Velkaris:ContentFolder={missing}"], null, 2, "/missing/content does not exist" },
        { ["--Velkaris:Rooms:Regions=mars"], null, 2, "Velkaris:Rooms:Regions: mars is not a region" },
        { ["--Velkaris:Rooms:Regions="], null, 2, "Velkaris:Rooms:Regions must name at least one region" },
        { ["--Velkaris:Rooms:DefaultRegion=mars"], null, 2, "Velkaris:Rooms:DefaultRegion mars is not a region" },
        { ["--Velkaris:Rooms:Regions=us,usw", "--Velkaris:Rooms:DefaultRegion=eu"], null, 2, "Velkaris:Rooms:DefaultRegion eu is not among the served Regions (us,usw)." },
        { ["--Velkaris:Rooms:SiloAddress=not.an.address"], null, 2, "Velkaris:Rooms:SiloAddress must be an IP address" },
        { ["--Velkaris:Rooms:SiloAddress=999.1.1.1"], null, 2, "Velkaris:Rooms:SiloAddress must be an IP address" },
        { ["--Velkaris:Platform:ChatAddress=not-an-address"], null, 2, "Velkaris:Platform:ChatAddress must be host:port" },
        { ["--urls", "http://127.0.0.1:{free}", "--Velkaris:Platform:ChatPort={free}"], null, 2, "is the port the server listens on" },
        { ["--Velkaris:Platform:AppId=velkaris"], null, 2, "Velkaris:Platform:AppId and SecretKey are set together" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task AStartThatCannotGoOn_IsOneLineOnStandardError_WithItsExitCode_AndNoTrace(string[] args, string? environment, int code, string line)
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var free = LoopbackPorts.Next().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var folder = Directory.CreateTempSubdirectory("velk-refused-").FullName;
        try
        {
            string[] given = [.. args.Select(a => a.Replace("{taken}", ((IPEndPoint)taken.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal).Replace("{free}", free, StringComparison.Ordinal)
                .Replace("{missing}", Path.Combine(folder, "missing", "content"), StringComparison.Ordinal))];
            if (!given.Contains("--urls")) given = ["--urls", $"http://127.0.0.1:{free}", .. given];
            var env = environment?.Split('=', 2) is [var k, var v] ? new Dictionary<string, string> { [k] = v } : null;
            using var server = ServerCommand.Start([.. given, "--data-dir", Path.Combine(folder, "data")], env);

            Assert.Equal(code, await server.ExitCodeAsync(TimeSpan.FromSeconds(60)));
            var refusal = Assert.Single(server.ErrorLines);
            Assert.Contains(line, refusal, StringComparison.Ordinal);
            Assert.DoesNotContain("listening on", server.Output, StringComparison.Ordinal);
            Assert.DoesNotMatch(StackFrame(), server.Output + server.Error);
            Assert.False(Directory.Exists(Path.Combine(folder, "missing")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [GeneratedRegex(@"^\s+at \S+\(", RegexOptions.Multiline)]
    private static partial Regex StackFrame();
}
