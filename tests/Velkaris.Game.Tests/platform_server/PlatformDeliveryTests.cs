/*
 * Checks that a match sent to a player who has not polled yet outlasts the server process: Bob
 * sends it, the server restarts, and Alice then polls twice.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Platform_Server;

/// <summary>Queued messages survive a server restart until a poll reads them, and a message read is not sent again.</summary>
[WaitsOnServers]
public sealed class PlatformDeliveryTests
{
    [Fact]
    public void A_queued_match_survives_a_restart_and_is_delivered_once()
    {
        using var server = new PlatformServerProcess();
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");
        kit.As(bob);
        var sent = (TQSession)kit.Call(Events.Sessions.Table, "OnNewCompletedSessionSent", 5, "OnNewCompletedSessionFailed", t =>
            TQSession.NewCompletedSession(bob, new TQUser("username", "alice"), 120, 80, SessionResult.WIN, null, false, false, [], true, t))[0]!;

        kit.As(alice);
        // Each call is a complete poll that takes the waiting messages off Alice's queue, so the
        // order below matters: the first must find the match and the second nothing. It needs
        // Alice's key to be active.
        List<TQNotificationMessage> Poll() => (List<TQNotificationMessage>)kit.Call(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed",
            t => TQManager.StartNotificationLoop(alice, true, t))[0]!;

        server.Restart();
        var message = Assert.Single(Poll());
        Assert.Equal(sent.sess_id, ((TQHistoryRecord)message.data!).sess_id);
        Assert.Empty(Poll());
    }
}
