using System.Net;
using System.Net.Sockets;

namespace Velkaris.Testing;

/// <summary>
/// Loopback ports for the programs a test starts (the server, PostgreSQL, ngircd), which bind them a while after the
/// test chose them, and ports nothing listens on. They come from a range below the system's ephemeral range and apart
/// from the one the server draws its own listeners from: neither an outgoing connection, nor a listener asking for
/// "any free port", nor the server under test can take one in between. A port is handed out once among all the test
/// processes of the machine: the game's and the server's test runs choose at the same time, and a port both chose
/// sent one test's calls to the other's server.
/// </summary>
/// <remarks>Plain base-library code: the server's tests compile this same file.</remarks>
public static class LoopbackPorts
{
    private const int From = 10000;
    private const int To = 20000;

    private static readonly HashSet<int> s_given = [];

    // One locked file per port handed out, held until the process ends (the system lets go of the lock then, however
    // it ends): another test process that drew the same port finds it taken.
    private static readonly List<FileStream> s_claims = [];
    private static readonly string s_claimDir = Path.Combine(Path.GetTempPath(), "velkaris-test-ports");

    /// <summary>A port free on 127.0.0.1 now, never handed out before in this or another test process.</summary>
    public static int Next()
    {
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            var port = System.Security.Cryptography.RandomNumberGenerator.GetInt32(From, To);
            lock (s_given)
                if (!s_given.Add(port)) continue;
            if (!Claim(port)) continue;
            try
            {
                using var probe = new TcpListener(IPAddress.Loopback, port);
                probe.Start();
                return port;
            }
            catch (SocketException)
            {
                // in use by another program; try another
            }
        }
        throw new InvalidOperationException($"No free loopback port between {From} and {To}");
    }

    private static bool Claim(int port)
    {
        try
        {
            Directory.CreateDirectory(s_claimDir);
            var claim = new FileStream(Path.Combine(s_claimDir, port.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            lock (s_claims) s_claims.Add(claim);
            return true;
        }
        catch (IOException)
        {
            return false; // claimed by another test process that is still running
        }
        catch (UnauthorizedAccessException)
        {
            return false; // a file another user left: not ours to take
        }
    }
}
