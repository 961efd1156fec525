using System.Net;
using System.Net.Sockets;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Platform_Server;

/// <summary>Queued messages survive a poll reply that never reaches the client, and are not sent twice once it has them.</summary>
[WaitsOnServers]
public sealed class PlatformDeliveryTests
{
    [Fact]
    public void A_poll_reply_cut_after_the_server_answered_loses_nothing_and_a_received_one_is_not_sent_again()
    {
        using var server = new PlatformServerProcess();
        using var kit = new PlatformClientKit(server);
        using var cutter = new ReplyCutter(server.Port);
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");
        kit.As(bob);
        var sent = (TQSession)kit.Call(Events.Sessions.Table, "OnNewCompletedSessionSent", 5, "OnNewCompletedSessionFailed", t =>
            TQSession.NewCompletedSession(bob, new TQUser("username", "alice"), 120, 80, SessionResult.WIN, null, false, false, [], true, t))[0]!;

        kit.As(alice);
        List<TQNotificationMessage> Poll() => (List<TQNotificationMessage>)kit.Call(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed",
            t => TQManager.StartNotificationLoop(alice, true, t))[0]!;
        void LostPoll()
        {
            kit.Manager.SetBaseUrl(ENVIRONMENT.SANDBOX, cutter.PlatformUrl);
            var (name, _) = kit.Send(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed", t => TQManager.StartNotificationLoop(alice, true, t));
            kit.Manager.SetBaseUrl(ENVIRONMENT.SANDBOX, server.PlatformUrl);
            Assert.NotEqual("OnNotificationMsgsReceived", name);
            Assert.True(cutter.RepliesCut > 0, "the server never answered the cut poll");
        }

        // The server answers with the match, but the reply is cut on its way: the next poll brings it, and a restart between loses nothing.
        LostPoll();
        server.Restart();
        var message = Assert.Single(Poll());
        Assert.Equal(sent.sess_id, ((TQHistoryRecord)message.data!).sess_id);

        // Once received, the next poll lets it go even when that poll's own reply is lost: it never comes twice.
        LostPoll();
        Assert.Empty(Poll());
        Assert.Empty(Poll());
    }

    /// <summary>
    /// A loopback proxy in front of the server that forwards each request, waits for the server's reply to begin,
    /// and then closes the client's connection without passing the reply on.
    /// </summary>
    private sealed class ReplyCutter : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly int _target;
        private int _cut;

        public ReplyCutter(int target)
        {
            _target = target;
            _listener.Start();
            _ = Task.Run(AcceptAsync);
        }

        public string PlatformUrl => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/v1/app";

        public int RepliesCut => Volatile.Read(ref _cut);

        private async Task AcceptAsync()
        {
            while (true)
            {
                TcpClient client;
                try { client = await _listener.AcceptTcpClientAsync().ConfigureAwait(false); }
                catch (ObjectDisposedException) { return; }
                catch (SocketException) { return; }
                _ = Task.Run(() => CutAsync(client));
            }
        }

        private async Task CutAsync(TcpClient client)
        {
            using (client)
            using (var server = new TcpClient())
            {
                try
                {
                    await server.ConnectAsync(IPAddress.Loopback, _target).ConfigureAwait(false);
                    var upstream = server.GetStream();
                    _ = client.GetStream().CopyToAsync(upstream);
                    var buffer = new byte[4096];
                    if (await upstream.ReadAsync(buffer).ConfigureAwait(false) > 0) Interlocked.Increment(ref _cut);
                    client.Client.LingerState = new LingerOption(true, 0);
                }
                catch (IOException) { }
                catch (SocketException) { }
            }
        }

        public void Dispose() => _listener.Stop();
    }
}
