using System.Net;
using System.Net.Sockets;
using System.Text;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

[WaitsOnServers]
public sealed class LoopbackIrcServerTests
{
    // A client that quits leaves the server's replies unread, so its close is a reset: the lines it sent before it
    // are still the server's to read, even when the reply to one of them can no longer be written.
    [Fact]
    public async Task LinesSentBeforeAReset_AreAllRecorded_ThoughTheRepliesToThemFail()
    {
        using var server = new LoopbackIrcServer();
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, server.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes("NICK me\r\nUSER me 0 * :me\r\n"));
        using var limit = new CancellationTokenSource(Patience.Scaled(TimeSpan.FromSeconds(20)));
        while (server.Received.Count < 2) await Task.Delay(1, limit.Token);

        await stream.WriteAsync(Encoding.UTF8.GetBytes("JOIN #a\r\nJOIN #b\r\nQUIT :bye\r\n"));
        client.Client.Close(0);
        using var quit = new CancellationTokenSource(Patience.Scaled(TimeSpan.FromSeconds(10)));
        try
        {
            while (!server.Received.Contains("QUIT :bye")) await Task.Delay(1, quit.Token);
        }
        catch (OperationCanceledException) { }

        Assert.Equal(["NICK me", "USER me 0 * :me", "JOIN #a", "JOIN #b", "QUIT :bye"], server.Received);
    }
}
