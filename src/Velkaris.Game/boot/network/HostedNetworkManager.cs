/*
 * Connects a user to the room service, joins one room and turns the room's messages into game
 * events. Login posts the user, OnConnect keeps the session token, and JoinRoom starts Poll, which
 * fetches messages in a loop. Fetched messages only gather in msgList; events come from them when
 * processQueue is called. Each web call goes through Request as a coroutine on the host given to
 * Login, so Login has to come first. The counter _session ties a Poll loop to one stay in a room.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Network;

/// <summary>
/// The room client over the hosted room service's web interface. Requests run as routines of the host component, so
/// every reply is handled on the main thread; while in a room the host polls the room's messages twice a second.
/// </summary>
/// <remarks>
/// The service speaks JSON: POST "/connect" {game, connection, user} gives {token}; POST "/rooms/join" {room, type,
/// visible} gives {connection}; GET "/rooms/{connection}/messages?after=n" gives {messages: [{type, values}], next};
/// POST "/rooms/{connection}/send" {type, values}; POST "/rooms/{connection}/leave"; POST "/disconnect". Room calls
/// carry the token as a bearer authorisation.
/// </remarks>
public class HostedNetworkManager : NetworkManager
{
    public const string DemoRoom = "DemoRoom";
    public const string DemoRoomType = "bounce";
    public const int DevelopmentPort = 8184;
    public const float PollInterval = 0.5f;
    public const int TimeoutSeconds = 10;

    public bool joinOnAwake = true;
    public string connectionKey = "velkaris-rooms-3kq8";
    public bool developmentServer;
    public HostedClient? client;
    public string? roomConnection;
    public List<RoomMessage> msgList = [];

    private readonly string _serviceUrl;
    private Behaviour? _host;
    /// <summary>
    /// Sent as "after" in the next message fetch. It restarts at 0 on joining and keeps its value
    /// when a reply has no "next".
    /// </summary>
    private int _next;
    /// <summary>
    /// Raised on every join and every leave. If joining makes it 1, that Poll runs with 1; leaving
    /// makes it 2, so the loop ends and a reply still under way is dropped.
    /// </summary>
    private int _session;

    /// <param name="serviceUrl">The room service's address, from the game's settings.</param>
    public HostedNetworkManager(string serviceUrl) => _serviceUrl = (serviceUrl ?? "").TrimEnd('/');

    public override void Login(string userId, Behaviour host)
    {
        ArgumentNullException.ThrowIfNull(host);
        base.Login(userId, host);
        _host = host;
        // The base call has already turned a null id into an empty string, so this one test covers
        // both.
        if (string.IsNullOrEmpty(userid))
        {
            userid = "Guest" + AppRandom.Range(0, 10000);
            EngineLog.Log("HostedNetworkManager: no user id given; connecting as " + userid);
        }
        var body = new JsonObject { ["game"] = connectionKey, ["connection"] = "public", ["user"] = userid };
        host.StartCoroutine(Request(_serviceUrl + "/connect", body, null, reply =>
        {
            var token = reply?["token"]?.GetValue<string>();
            // Thrown inside the reply handler, this is caught by Request and handed to the error
            // callback, so the login is logged as failed and connected stays false.
            if (string.IsNullOrEmpty(token)) throw new FormatException("the reply holds no session token");
            EngineLog.Log("HostedNetworkManager: connected as " + userid);
            // With developmentServer set, room calls go to the local port, while "/connect" and
            // "/disconnect" still use _serviceUrl.
            OnConnect(new HostedClient(developmentServer ? "http://127.0.0.1:" + DevelopmentPort : _serviceUrl, token));
            if (joinOnAwake) JoinRoom();
        }, error => EngineLog.Log("Error connecting: " + error)));
    }

    public virtual void OnConnect(HostedClient hosted)
    {
        // The client must be set before JoinRoom runs, because JoinRoom returns without a word
        // when there is none.
        client = hosted;
        connected = true;
        F_Event.Log(Events.NET_CONNECTED, [userid]);
    }

    public override void JoinRoom()
    {
        if (client is not { } c || _host is null) return;
        var body = new JsonObject { ["room"] = DemoRoom, ["type"] = DemoRoomType, ["visible"] = true };
        _host.StartCoroutine(Request(c.Endpoint + "/rooms/join", body, c.Token, reply =>
        {
            var connection = reply?["connection"]?.GetValue<string>();
            if (string.IsNullOrEmpty(connection)) throw new FormatException("the reply names no room connection");
            EngineLog.Log("Joined Room.");
            roomConnection = connection;
            joinedroom = true;
            // Reset before Poll starts, since Poll builds its address from it; a value left from
            // an earlier room would skip messages or ask for the wrong ones.
            _next = 0;
            // Raising the counter also ends a Poll loop left from an earlier join, so two loops
            // never fetch side by side.
            _host.StartCoroutine(Poll(++_session));
            F_Event.Log(Events.NET_JOINEDROOM, []);
        }, error => EngineLog.Log("Error Joining Room: " + error)));
    }

    // The room's message event: new messages are fetched while this room connection lasts.
    private IEnumerator Poll(int session)
    {
        while (session == _session && client is { } c && roomConnection is { } room)
        {
            // The wait comes before the fetch, so the first messages are asked for half a second
            // after joining.
            yield return new WaitForSecondsRealtime(PollInterval);
            // The room may have been left during the wait; stopping here saves a request for a
            // room connection that is over.
            if (session != _session) yield break;
            yield return Request(c.Endpoint + "/rooms/" + Uri.EscapeDataString(room) + "/messages?after=" + _next, null, c.Token, reply =>
            {
                // The room may also be left while the request is under way. Returning keeps the
                // old room's messages out of msgList and leaves _next alone for the new room.
                if (session != _session) return;
                foreach (var node in reply?["messages"]?.AsArray() ?? [])
                {
                    var type = node?["type"]?.GetValue<string>() ?? "";
                    // A missing value list becomes an empty one and a null entry an empty string,
                    // so listeners get no nulls.
                    var values = node?["values"]?.AsArray().Select(v => v?.ToString() ?? "").ToList() ?? [];
                    handleMessage(this, new RoomMessage(type, values));
                }
                _next = reply?["next"]?.GetValue<int>() ?? _next;
            }, error => EngineLog.LogWarning("HostedNetworkManager: messages could not be fetched: " + error));
        }
    }

    /// <summary>
    /// Only queues the message; nothing is announced until processQueue runs.
    /// </summary>
    public virtual void handleMessage(object? sender, RoomMessage message) => msgList.Add(message);

    public override void processQueue()
    {
        // Nothing may add to msgList while this loop runs, as a List changed during foreach
        // throws.
        foreach (var m in msgList)
        {
            // The values "Ann" and "hi" give "Ann:hi"; if the second is missing, Value supplies an
            // empty string and the text is "Ann:".
            if (m.Type == "Chat") F_Event.Log(Events.NET_RCV_CHAT, [Value(m, 0) + ":" + Value(m, 1)]);
            EngineLog.Log("Net: received " + m.Type);
        }
        msgList.Clear();
    }

    private static string Value(RoomMessage m, int i) => i < m.Values.Count ? m.Values[i] : "";

    public override void Send(string messageType, object?[] values)
    {
        if (client is not { } c || roomConnection is not { } room || _host is null) return;
        // Values travel as text in the invariant culture, so 1.5 is sent as "1.5" whatever the
        // player's locale; null is sent as an empty string.
        var body = new JsonObject
        {
            ["type"] = messageType,
            ["values"] = new JsonArray([.. (values ?? []).Select(v => (JsonNode?)JsonValue.Create(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)))]),
        };
        _host.StartCoroutine(Request(c.Endpoint + "/rooms/" + Uri.EscapeDataString(room) + "/send", body, c.Token, null,
            error => EngineLog.LogWarning("HostedNetworkManager: message " + messageType + " was not sent: " + error)));
    }

    public override void LeaveRoom()
    {
        // The request and the event need a room, but the reset below runs either way, so calling
        // this twice does no more than raise the counter again.
        if (roomConnection is { } room && client is { } c)
        {
            EngineLog.Log("Leaving room");
            _host?.StartCoroutine(Request(c.Endpoint + "/rooms/" + Uri.EscapeDataString(room) + "/leave", new JsonObject(), c.Token, null,
                error => EngineLog.LogWarning("HostedNetworkManager: leaving the room failed: " + error)));
            F_Event.Log(Events.NET_LEFTROOM, [userid]);
        }
        _session++;
        roomConnection = null;
        joinedroom = false;
    }

    public override void Logout()
    {
        // Leaving comes first because the leave request needs the token held in client, which is
        // cleared at the end.
        LeaveRoom();
        if (connected || client is not null)
        {
            F_Event.Log(Events.NET_DISCONNECTED, [userid]);
            EngineLog.Log("HostedNetworkManager: disconnected " + userid);
            if (client is { } c)
            {
                // The token is passed as an argument now, so clearing client below does not take
                // it from the request.
                _host?.StartCoroutine(Request(_serviceUrl + "/disconnect", new JsonObject(), c.Token, null,
                    error => EngineLog.LogWarning("HostedNetworkManager: disconnecting failed: " + error)));
            }
        }
        client = null;
        connected = false;
    }

    // One call: a POST with a JSON body (a GET without one); the reply's JSON goes to done, any fault to failed.
    private static IEnumerator Request(string url, JsonObject? body, string? token, Action<JsonNode?>? done, Action<string> failed)
    {
        // Disposed when the routine ends, on each of its exits.
        using var op = body is null
            ? WebRequestOperation.Get(url)
            : WebRequestOperation.Post(url, Encoding.UTF8.GetBytes(body.ToJsonString()), "application/json");
        op.TimeoutSeconds = TimeoutSeconds;
        if (token is not null) op.SetRequestHeader("Authorization", "Bearer " + token);
        op.SendWebRequest();
        yield return op;
        if (op.Result != WebRequestResult.Success)
        {
            failed(op.Error ?? "the request failed");
            yield break;
        }
        if (done is null) yield break;
        // The reply handler runs inside the try, so a missing field or a JSON value of the wrong
        // kind ends in the error callback like unreadable JSON. Other exceptions pass through. The
        // yields stay outside, since C# allows no yield return in a try block with a catch.
        try
        {
            var text = op.Text;
            // A blank reply is passed on as null, which the handlers read with null-conditional
            // access and so treat as missing fields.
            done(string.IsNullOrWhiteSpace(text) ? null : JsonNode.Parse(text));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            failed("garbled reply: " + e.Message);
        }
    }
}
