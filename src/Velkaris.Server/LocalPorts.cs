using System.Net;
using System.Net.Sockets;

namespace Velkaris.Server;

/// <summary>
/// Free ports for listeners this server starts some time after choosing their port (the silo and its gateway,
/// the chat server's own process). They are drawn from below the system's ephemeral range: a port the system
/// hands out for "any free port" or to an outgoing connection cannot take one between its choice and its bind.
/// </summary>
internal static class LocalPorts
{
    private const int From = 20000;
    private const int To = 32000;

    public static int Free()
    {
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var port = System.Security.Cryptography.RandomNumberGenerator.GetInt32(From, To);
            try
            {
                using var listener = new TcpListener(IPAddress.Any, port);
                listener.Start();
                return port;
            }
            catch (SocketException)
            {
                // taken; try another
            }
        }
        using var any = new TcpListener(IPAddress.Loopback, 0);
        any.Start();
        return ((IPEndPoint)any.LocalEndpoint).Port;
    }
}
