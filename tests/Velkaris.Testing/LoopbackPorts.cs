using System.Net;
using System.Net.Sockets;

namespace Velkaris.Testing;

/// <summary>
/// Loopback ports for the programs a test starts (the server, PostgreSQL, ngircd), which bind them a while after the
/// test chose them, and ports nothing listens on. They come from a range below the system's ephemeral range and apart
/// from the one the server draws its own listeners from: neither an outgoing connection, nor a listener asking for
/// "any free port", nor the server under test can take one in between. A port is never handed out twice in a process.
/// </summary>
/// <remarks>Plain base-library code: the server's tests compile this same file.</remarks>
public static class LoopbackPorts
{
    private const int From = 10000;
    private const int To = 20000;

    private static readonly HashSet<int> s_given = [];

    /// <summary>A port free on 127.0.0.1 now, never handed out before in this process.</summary>
    public static int Next()
    {
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            var port = System.Security.Cryptography.RandomNumberGenerator.GetInt32(From, To);
            lock (s_given)
                if (!s_given.Add(port)) continue;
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
}
