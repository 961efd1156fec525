/*
 * Runs the room client against a loopback HTTP server and checks the requests it sends, the events
 * it raises and the failures it logs. Login connects, takes a token, joins a room and then polls
 * for messages; these wait in a list until processQueue turns them into events or log lines.
 * Network work goes on over several frames, so the tests wait for a state rather than assert
 * straight after a call. Events go through a static dispatcher, so the recorder is added in the
 * constructor and removed on disposal.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Boot.Network;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

[WaitsOnServers]
public sealed class RoomClientTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Start();
    private readonly Recorder _events = new();
    private readonly Behaviour _routines;

    public RoomClientTests()
    {
        F_Event.Add(_events);
        // Login needs a live behaviour to run its routines on; an empty one is enough.
        _routines = new GameObject("net").AddComponent<Host>();
    }

    public void Dispose()
    {
        F_Event.Remove(_events);
        _server.Dispose();
        _host.Dispose();
    }

    private sealed class Host : Behaviour;

    /// <summary>
    /// Writes an event as its id, then a space and its values joined by commas, so the whole
    /// sequence can be compared as texts. An event without values leaves just the id.
    /// </summary>
    private sealed class Recorder : F_EventListener
    {
        public List<string> Seen { get; } = [];

        public object? OnEvent(Events id, object[] val)
        {
            Seen.Add(id + (val.Length > 0 ? " " + string.Join(",", val) : ""));
            return null;
        }
    }

    private static LoopbackResponse Json(string json) => LoopbackResponse.Text(json, 200, "application/json");

    private void WaitFor(Func<bool> done, string what) => _host.WaitFor(done, what);

    [Fact]
    public void Client_ConnectsJoinsTheRoom_ReceivesChatAndSends_ThenLeavesAndLogsOut()
    {
        var polls = 0;
        // The routes check what they are sent: connect wants a POST naming "ace", and join wants
        // the token that connect gave out. Reaching the room therefore proves that the token was
        // passed on.
        _server.Route("/connect", r => r.Method == "POST" && JsonNode.Parse(r.BodyText)!["user"]!.GetValue<string>() == "ace"
                ? Json("""{"token":"t-1"}""")
                : LoopbackResponse.Status(400))
            .Route("/rooms/join", r => r.Header("Authorization") == "Bearer t-1" ? Json("""{"connection":"c-9"}""") : LoopbackResponse.Status(401))
            .Route("/rooms/c-9/messages", _ => ++polls == 1
                ? Json("""{"messages":[{"type":"Chat","values":["ace","hello"]},{"type":"Move","values":["3"]}],"next":2}""")
                : Json("""{"messages":[],"next":2}"""))
            .Route("/rooms/c-9/send", Json("{}"))
            .Route("/rooms/c-9/leave", Json("{}"))
            .Route("/disconnect", Json("{}"));
        var client = new HostedNetworkManager(_server.BaseUrl);
        client.Login("ace", _routines);
        WaitFor(() => client.JoinedRoom, "joined");
        Assert.True(client.Connected);
        // Received messages stay in the list until processQueue is called, so both must still be
        // there.
        WaitFor(() => client.msgList.Count == 2, "messages");

        using var log = new LogCapture();
        client.processQueue();
        Assert.Empty(client.msgList);
        // Chat becomes an event, while Move leaves just this log line and no entry in the event
        // list checked at the end.
        Assert.True(log.Contains("Net: received Move"));
        client.Send("Chat", ["ace", 42]);
        WaitFor(() => _server.Requests.Any(r => r.Path == "/rooms/c-9/send"), "sent");
        var sent = JsonNode.Parse(_server.Requests.Last(r => r.Path == "/rooms/c-9/send").BodyText)!;
        // Values travel as text, so the number 42 arrives as "42".
        Assert.Equal("""["ace","42"]""", sent["values"]!.ToJsonString());
        WaitFor(() => polls >= 2, "second poll");
        // The first reply's "next" of 2 becomes the "after" of the following poll, so messages
        // already read are not asked for again.
        Assert.Contains("after=2", _server.Requests.Last(r => r.Path == "/rooms/c-9/messages").Query);

        client.Logout();
        // Both flags fall within the Logout call, before the server has seen the disconnect
        // request.
        Assert.False(client.Connected || client.JoinedRoom);
        WaitFor(() => _server.Requests.Any(r => r.Path == "/disconnect"), "disconnected");
        Assert.Equal(["NET_CONNECTED ace", "NET_JOINEDROOM", "NET_RCV_CHAT ace:hello", "NET_LEFTROOM ace", "NET_DISCONNECTED ace"], _events.Seen);
        // Counts the polls after logout, then lets two seconds pass: an unchanged count shows that
        // polling stopped.
        var after = _server.Requests.Count(r => r.Path == "/rooms/c-9/messages");
        _host.RunSeconds(2);
        Assert.Equal(after, _server.Requests.Count(r => r.Path == "/rooms/c-9/messages"));
    }

    /// <summary>
    /// The faults are an error status, JSON that breaks off, a dropped connection and a reply
    /// without a token. Each must leave the client unconnected and raise no event.
    /// </summary>
    [Theory]
    [InlineData("status", "Error connecting: ")]
    [InlineData("garbled", "Error connecting: garbled reply")]
    [InlineData("dropped", "Error connecting: ")]
    [InlineData("no-token", "Error connecting: ")]
    public void FailedConnect_IsLoggedAndChangesNothing(string fault, string logged)
    {
        _server.Route("/connect", fault switch
        {
            "status" => LoopbackResponse.Status(503),
            "garbled" => Json("{\"token\":"),
            "dropped" => LoopbackResponse.Dropped(),
            _ => Json("{}"),
        });
        using var log = new LogCapture();
        var client = new HostedNetworkManager(_server.BaseUrl);
        client.Login("ace", _routines);
        WaitFor(() => log.Contains(logged), "the failure logged");
        Assert.False(client.Connected);
        Assert.Null(client.client);
        Assert.Empty(_events.Seen);
    }

    [Fact]
    public void FailedJoin_IsLogged_AndAGuestIdIsMadeForAnEmptyUser()
    {
        _server.Route("/connect", Json("""{"token":"t"}""")).Route("/rooms/join", LoopbackResponse.Status(500));
        using var log = new LogCapture();
        var client = new HostedNetworkManager(_server.BaseUrl);
        client.Login("", _routines);
        WaitFor(() => log.Contains("Error Joining Room: "), "join failure");
        // Connecting and joining are separate steps, so a refused join leaves the connection up.
        Assert.True(client.Connected);
        Assert.False(client.JoinedRoom);
        // An empty user name is replaced by "Guest" and one to four digits.
        Assert.Matches("^Guest[0-9]{1,4}$", client.userid);
        client.Send("Chat", ["x"]); // no room: nothing is sent
        // Gives a wrongly sent request a few frames to reach the server before its absence is
        // checked.
        _host.RunFrames(5);
        Assert.DoesNotContain(_server.Requests, r => r.Path.EndsWith("/send", StringComparison.Ordinal));
    }
}
