using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Velkaris.Server;

/// <summary>
/// Runs a built server until it is asked to stop: a start that fails is one line and an exit code, and a stop ends
/// within <see cref="StopBound"/> whatever the database does.
/// </summary>
public static partial class ServerRun
{
    /// <summary>
    /// The longest a stop takes. The cluster's graceful leave writes to the database, and Orleans gives each of its two
    /// writes a minute of its own; past this bound the process ends without it and the other nodes find this one dead
    /// by their probes, as they would a node that crashed.
    /// </summary>
    public static readonly TimeSpan StopBound = TimeSpan.FromSeconds(7);

    public static async Task<int> RunAsync(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            var (line, code) = Describe(e, app.Configuration["urls"]);
            Console.Error.WriteLine(line);
            // What did start ends with the process, as after a crash: the chat server by its parent-death signal, the
            // silo's row in a shared cluster table by the other nodes' probes. A stop would log a shutdown of a server
            // that never served, and a disposal Orleans' complaints about it.
            return code;
        }
        var stopping = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using (app.Lifetime.ApplicationStopping.Register(() => stopping.TrySetResult()))
            await stopping.Task.ConfigureAwait(false);
        if (!await StopWithinBoundAsync(app).ConfigureAwait(false))
            Console.Error.WriteLine($"Velkaris: the stop did not finish within {StopBound.TotalSeconds:0} s (the database does not answer); the node left the cluster without telling it.");
        return 0;
    }

    private static async Task<bool> StopWithinBoundAsync(WebApplication app)
    {
        var stop = Task.Run(async () =>
        {
            await app.StopAsync().ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
        });
        return await Task.WhenAny(stop, Task.Delay(StopBound)).ConfigureAwait(false) == stop;
    }

    /// <summary>The one line and the exit code for a start that failed: 1 for the machine, 2 for what the operator gave.</summary>
    public static (string Line, int Code) Describe(Exception e, string? urls)
    {
        ArgumentNullException.ThrowIfNull(e);
        var chain = new List<Exception>();
        for (var x = e; x is not null; x = x.InnerException) chain.Add(x);
        if (e is AggregateException { InnerExceptions.Count: > 0 } all) chain.InsertRange(0, all.InnerExceptions);
        var address = chain.Select(x => BindMessage().Match(x.Message)).FirstOrDefault(m => m.Success)?.Groups["url"].Value ?? urls;
        var at = address is null ? "" : " " + address;
        switch (chain.OfType<SocketException>().FirstOrDefault()?.SocketErrorCode)
        {
            case SocketError.AddressAlreadyInUse:
                return ($"Velkaris: cannot listen on{at}: the port is taken by another program; stop it, or choose another port with --urls.", 1);
            case SocketError.AddressNotAvailable:
                return ($"Velkaris: cannot listen on{at}: the address is not one of this machine's; give one of its own, or http://0.0.0.0:PORT for all of them.", 1);
            case SocketError.AccessDenied:
                return ($"Velkaris: cannot listen on{at}: a port below 1024 needs more rights than this user has; choose a higher one.", 1);
            case { } other:
                return ($"Velkaris: cannot listen on{at}: {other}.", 1);
        }
        if (chain.FirstOrDefault(x => x is InvalidOperationException && x.Message.Contains("HTTPS", StringComparison.Ordinal)) is not null)
            return ("Velkaris: https needs a certificate: --Kestrel:Certificates:Default:Path=CERT.pem --Kestrel:Certificates:Default:KeyPath=KEY.pem (or a .pfx with its --Kestrel:Certificates:Default:Password).", 2);
        if (chain.FirstOrDefault(x => x is FileNotFoundException or DirectoryNotFoundException or CryptographicException or UnauthorizedAccessException) is { } certificate)
            return ($"Velkaris: the https certificate cannot be read: {FirstLine(certificate.Message)}", 2);
        return ($"Velkaris: the server could not start: {FirstLine(e.Message)}", 1);
    }

    private static string FirstLine(string message) => message.Split('\n')[0].Trim();

    [GeneratedRegex(@"bind to address (?<url>\S+?): ")]
    private static partial Regex BindMessage();
}
