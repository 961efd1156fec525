/*
 * Talks to a remote room service over one WebSocket, with a nested Connection running the socket.
 * A request is turned into JSON on the caller's thread and put in the connection's channel, from
 * which a single task writes. The reading task parses each message in Received and queues an
 * action, and Service runs it on the calling thread; there the room copy changes and the listener
 * is called. The inbox, the clock under its lock and Refusals are what the threads share in the
 * client. Connect first, join once the connected report is in, and call Service regularly, or
 * nothing is heard.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// A room client over the room service of our own server: one WebSocket to any of its nodes, JSON text messages
/// both ways. Requests are queued and sent in order at once; what the service answers is read on a background
/// task and handed to the listener only in <see cref="Service"/>, on the calling (main) thread, in the room's order.
/// The service clock is the room's: every pong and room message carries it, and between them it runs on this
/// machine's monotonic clock from the best-measured offset.
/// </summary>
public sealed class NetworkRoomClient : IRoomClient, IDisposable
{
    public const string SocketPath = "rooms/v1/ws";

    /// <summary>The event parameter that carries the room clock's time at which the room took the event.</summary>
    public const byte TimestampParameter = 212;

    /// <summary>
    /// Each ping also gives a clock reading, so this sets how often the offset can be improved.
    /// </summary>
    private const int PingEveryMs = 1000;
    /// <summary>
    /// Compared once per ping, so a silent server is given up roughly 10 to 11 seconds after its
    /// last message.
    /// </summary>
    private const int SilentServerMs = 10000;

    private readonly Uri _endpoint;
    /// <summary>
    /// Filled by the reader task and by the calling thread, and emptied in Service.
    /// </summary>
    private readonly ConcurrentQueue<Action> _inbox = new();
    /// <summary>
    /// Properties set outside a room. They travel with each join request and are dropped when a
    /// join succeeds, so a failed join leaves them for the next try.
    /// </summary>
    private readonly Dictionary<string, object?> _pendingPlayerProperties = new(StringComparer.Ordinal);
    /// <summary>
    /// Tokens by room name, as handed out in joined messages; a later join request for the same
    /// name sends the token back.
    /// </summary>
    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);
    private readonly object _clockLock = new();
    /// <summary>
    /// Set from Open until the connection is forgotten, so it is non-null while still connecting.
    /// Queued reports compare against it to tell whether they are still wanted.
    /// </summary>
    private Connection? _connection;
    private RoomView? _room;
    private RoomPlayer? _local;
    /// <summary>
    /// Kept when the room is cleared, because ReconnectAndRejoin needs it after a loss.
    /// </summary>
    private string? _lastRoomName;
    /// <summary>
    /// Set when the service's connected message is applied, not when the socket opens.
    /// </summary>
    private bool _connected;
    private bool _joining;
    /// <summary>
    /// The room to rejoin once connected; empty when the connection was not made for a rejoin.
    /// </summary>
    private string _rejoinAfterConnect = "";
    private bool _reportMasterOnConnect = true;
    private IReadOnlyList<string> _regions = [];
    /// <summary>
    /// Milliseconds to add to LocalMs to get the room clock. It is read by the game and written by
    /// the reader task, hence the lock.
    /// </summary>
    private long _offset;
    /// <summary>
    /// The round trip behind the present offset. The starting maximum lets the first pong win.
    /// </summary>
    private long _bestRtt = long.MaxValue;
    private long _bestRttAt;
    private bool _clockKnown;

    /// <param name="serverRoot">The server's address (http or https); the socket is its ws or wss twin.</param>
    public NetworkRoomClient(Uri serverRoot, string? userId = null)
    {
        ArgumentNullException.ThrowIfNull(serverRoot);
        // The path resolves by the usual URI rules: a root ending in /game loses that segment,
        // while one ending in /game/ keeps it. The port is carried over, and any scheme but https
        // gives ws.
        var b = new UriBuilder(new Uri(serverRoot, SocketPath)) { Scheme = serverRoot.Scheme == Uri.UriSchemeHttps ? "wss" : "ws" };
        _endpoint = b.Uri;
        _userId = userId ?? "";
    }

    private readonly string _userId;

    /// <summary>The user id the service knows this player by: the room layer's authentication value, else the one given.</summary>
    public string UserId => Settings.AuthValues?.GetValueOrDefault("UserId") as string is { Length: > 0 } id ? id : _userId;

    public Uri Endpoint => _endpoint;

    /// <summary>
    /// The game server session the socket is opened with (the service refuses a socket without one); when none is
    /// set, the key of the game's current login.
    /// </summary>
    public string? SessionKey { get; set; }

    /// <summary>
    /// Read at each Open, so a reconnect sends the key of the login current at that time.
    /// </summary>
    private string CurrentSessionKey() =>
        SessionKey ?? Velkaris.Game.Server.BackendManager.AuthenticationManagerOrNone?.AuthKeysOrNone?.SessionKey ?? "";

    public IRoomClientListener? Listener { get; set; }

    public Action<RoomEventData>? EventReceived { get; set; }

    public RoomClientSettings Settings { get; } = new();

    public string NickName { get; set; } = "";

    public string GameVersion { get; set; } = "";

    public bool IsConnected => _connected;

    public bool IsConnectedAndReady => _connected;

    public bool InRoom => _room is not null && _connected;

    /// <summary>A join, create or rejoin was sent and its answer has not come yet (another is refused meanwhile).</summary>
    public bool IsJoining => _joining;

    public RoomView? CurrentRoom => InRoom ? _room : null;

    public RoomPlayer? LocalPlayer => _local;

    public int ServerTimestamp
    {
        get
        {
            // The cast keeps the low 32 bits, so the clock wraps: a sum of 2147483648 reads as
            // -2147483648. Compare two readings by their unchecked difference, not by size.
            lock (_clockLock) return unchecked((int)(LocalMs() + _offset));
        }
    }

    public string CloudRegion { get; private set; } = "";

    public IReadOnlyList<string> EnabledRegions => _regions;

    public int CountOfPlayersOnMaster { get; private set; }

    public int CountOfPlayersInRooms { get; private set; }

    /// <summary>Requests the service refused after accepting them to send (diagnostics: what and why).</summary>
    public ConcurrentQueue<string> Refusals { get; } = new();

    /// <summary>
    /// Ticks to milliseconds: at 10,000,000 ticks a second, 25,000,000 ticks give 2500. Multiplying
    /// by a double keeps a large tick count from overflowing a long.
    /// </summary>
    private static long LocalMs() => (long)(GameClock.Timestamp * 1000.0 / GameClock.Provider.TimestampFrequency);

    public void Service()
    {
        // Called every frame: most frames have nothing queued, and the queue's count is dearer than its empty check.
        if (_inbox.IsEmpty) return;
        // Fixed before the loop, so actions queued by handlers or by the reader meanwhile do not
        // prolong this call without end.
        var count = _inbox.Count;
        for (var i = 0; i < count && _inbox.TryDequeue(out var action); i++) action();
    }

    /// <summary>
    /// Not tied to a connection, unlike Apply, so the report still arrives after the connection has
    /// been forgotten; Disconnect needs that.
    /// </summary>
    private void Post(Action<IRoomClientListener> report) => _inbox.Enqueue(() => { if (Listener is { } l) report(l); });

    // ---- connection ----

    public bool ConnectUsingSettings()
    {
        // The second test turns down a new attempt while an earlier one is still connecting.
        if (_connected || _connection is not null) return false;
        _rejoinAfterConnect = "";
        // Set again on each plain connect, because ReconnectAndRejoin turns it off.
        _reportMasterOnConnect = true;
        Open();
        return true;
    }

    public bool Reconnect()
    {
        if (_connected || _connection is not null) return false;
        _rejoinAfterConnect = "";
        _reportMasterOnConnect = true;
        Open();
        return true;
    }

    public bool ReconnectAndRejoin()
    {
        // Needs a room joined earlier through this client. The listener hears OnConnected and then
        // the outcome of the rejoin, without OnConnectedToMaster between them.
        if (_connected || _connection is not null || _lastRoomName is null) return false;
        _rejoinAfterConnect = _lastRoomName;
        _reportMasterOnConnect = false;
        Open();
        return true;
    }

    private void Open()
    {
        var connection = new Connection(this);
        _connection = connection;
        // The first message is built here, on the calling thread, so it holds the nick, user and
        // key as they are now; it leaves once the socket is open.
        connection.Start(Wire(w =>
        {
            w.WriteString("op", "connect");
            w.WriteString("nick", NickName);
            w.WriteString("user", UserId);
            w.WriteString("skey", CurrentSessionKey());
            w.WriteString("region", Settings.FixedRegion ?? "");
            w.WriteString("version", Settings.AppVersion ?? "");
        }));
    }

    public void Disconnect()
    {
        if (_connection is not { } connection) return;
        // Read before Forget clears it. An attempt given up while still connecting ends without a
        // report.
        var wasConnected = _connected;
        // With _connection cleared, the Lost report that closing sets off no longer matches, so
        // the listener hears the one disconnect posted below and no second one.
        Forget(connection);
        connection.Close();
        if (wasConnected) Post(l => l.OnDisconnected(DisconnectCause.DisconnectByClientLogic));
    }

    // Drops the connection's state here; the connection's own reports after this point are ignored.
    private void Forget(Connection connection)
    {
        // A late call for an old connection must not wipe the state of a newer one.
        if (_connection != connection) return;
        _connection = null;
        _connected = false;
        _joining = false;
        // The last room name, the tokens and the pending properties stay, ready for a reconnect.
        ClearRoom();
    }

    private void ClearRoom()
    {
        _room = null;
        _local = null;
    }

    public void SendOutgoingCommands()
    {
        // Requests leave as they are made; there is nothing queued to push.
    }

    public void ResetBestRegion()
    {
        // The server picks the region; no best region is kept here.
    }

    // ---- rooms ----

    private bool CanRequest() => _connected && _room is null && !_joining;

    public bool JoinRandomRoom(Dictionary<string, object?>? expectedProperties)
    {
        // True means the request was taken; whether a room was found comes later as a joined or
        // joinFailed message.
        if (!CanRequest()) return false;
        return SendJoin("random", "", null, expectedProperties);
    }

    public bool JoinOrCreateRoom(string name, RoomOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!CanRequest()) return false;
        return SendJoin("joinOrCreate", name ?? "", options, null);
    }

    public bool CreateRoom(string? name, RoomOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!CanRequest()) return false;
        return SendJoin("create", name ?? "", options, null);
    }

    public bool RejoinRoom(string name)
    {
        if (!CanRequest()) return false;
        return SendJoin("rejoin", name ?? "", null, null);
    }

    private bool SendJoin(string mode, string name, RoomOptions? options, Dictionary<string, object?>? expected)
    {
        // Blocks further joins until the joined or joinFailed answer is applied or the connection
        // is forgotten.
        _joining = true;
        return Send(w =>
        {
            w.WriteString("op", "join");
            w.WriteString("mode", mode);
            w.WriteString("name", name);
            // Present when this client has joined a room of that name before and was given a token
            // for it.
            if (_tokens.TryGetValue(name, out var token)) w.WriteString("token", token);
            w.WritePropertyName("props");
            RoomValues.WriteMap(w, _pendingPlayerProperties);
            if (expected is not null)
            {
                w.WritePropertyName("expected");
                RoomValues.WriteMap(w, expected);
            }
            // Create and joinOrCreate pass options, since they may have to make the room; random
            // and rejoin pass none.
            if (options is not null)
            {
                w.WriteStartObject("options");
                w.WriteNumber("max", options.MaxPlayers);
                w.WriteNumber("playerTtl", options.PlayerTtl);
                w.WriteNumber("emptyTtl", options.EmptyRoomTtl);
                w.WriteBoolean("visible", options.IsVisible);
                w.WriteBoolean("open", options.IsOpen);
                w.WritePropertyName("props");
                RoomValues.WriteMap(w, options.CustomRoomProperties);
                w.WriteStartArray("lobby");
                foreach (var key in options.CustomRoomPropertiesForLobby) w.WriteStringValue(key);
                w.WriteEndArray();
                w.WriteEndObject();
            }
        });
    }

    public bool SetRoomProperties(Dictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (!InRoom) return false;
        // The local copy is left untouched; it changes when a roomProps message arrives, so
        // CurrentRoom shows the old values until then.
        return Send(w =>
        {
            w.WriteString("op", "roomProps");
            w.WritePropertyName("props");
            RoomValues.WriteMap(w, properties);
        });
    }

    public bool SetRoomFlags(bool? open, bool? visible)
    {
        if (!InRoom) return false;
        return Send(w =>
        {
            w.WriteString("op", "flags");
            // A flag given as null is left out of the message.
            if (open is { } o) w.WriteBoolean("open", o);
            if (visible is { } v) w.WriteBoolean("visible", v);
        });
    }

    public bool SetPlayerProperties(RoomPlayer player, Dictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(properties);
        if (!InRoom)
        {
            // Outside a room the local player's properties are kept and go with the next join.
            if (!player.IsLocal) return false;
            RoomValues.Merge(_pendingPlayerProperties, properties);
            // Shown on the caller's player object at once, since no message will come back for a
            // change made outside a room.
            foreach (var pair in properties) player.CustomProperties[pair.Key] = pair.Value;
            return true;
        }
        // The player has to be in this client's copy of the room, and not one marked as local
        // only.
        if (_room?.GetPlayer(player.ActorNumber) is null || player.IsLocalOnly) return false;
        return Send(w =>
        {
            w.WriteString("op", "playerProps");
            w.WriteNumber("an", player.ActorNumber);
            w.WritePropertyName("props");
            RoomValues.WriteMap(w, properties);
        });
    }

    public bool SetMasterClient(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // The pattern also fails on null, so an unknown player is refused along with inactive and
        // local-only ones.
        if (!InRoom || _room?.GetPlayer(player.ActorNumber) is not { IsInactive: false, IsLocalOnly: false }) return false;
        return Send(w =>
        {
            w.WriteString("op", "master");
            w.WriteNumber("an", player.ActorNumber);
        });
    }

    public bool CloseConnection(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Judged by the local copy, so a client that is not the master does not send the request.
        if (!InRoom || _local is null || _room?.MasterClientId != _local.ActorNumber) return false;
        if (_room.GetPlayer(player.ActorNumber) is not { IsLocalOnly: false }) return false;
        return Send(w =>
        {
            w.WriteString("op", "kick");
            w.WriteNumber("an", player.ActorNumber);
        });
    }

    public bool RaiseEvent(byte code, object? content, bool addToRoomCache = false)
    {
        if (!InRoom || _local is null) return false;
        return Send(w =>
        {
            w.WriteString("op", "event");
            w.WriteNumber("code", code);
            // Left out unless set, so a plain event carries no cache field.
            if (addToRoomCache) w.WriteBoolean("cache", true);
            w.WritePropertyName("data");
            RoomValues.WriteValue(w, content);
        });
    }

    /// <summary>
    /// Runs the handler inside this call, without the inbox or the socket.
    /// </summary>
    public void FeedEvent(RoomEventData data) => Deliver(data);

    public bool FindFriends(string[] userIds)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        if (!_connected) return false;
        return Send(w =>
        {
            w.WriteString("op", "friends");
            w.WriteStartArray("ids");
            foreach (var id in userIds) w.WriteStringValue(id);
            w.WriteEndArray();
        });
    }

    /// <summary>
    /// True means the text was queued, not that the service has it. The opening message goes
    /// through Connection.Send directly, because _connected is still false then.
    /// </summary>
    private bool Send(Action<Utf8JsonWriter> body) => _connection is { } c && _connected && c.Send(Wire(body));

    private static string Wire(Action<Utf8JsonWriter> body) => RoomValues.Json(w =>
    {
        // Adds the outer braces, so the callers write properties alone.
        w.WriteStartObject();
        body(w);
        w.WriteEndObject();
    });

    // ---- what the service says (parsed on the reader task, applied in Service) ----

    private void Received(Connection connection, JsonElement m)
    {
        // Runs on the reader task. The document behind m is disposed when this returns, so each
        // case reads its values out first and its queued action must not touch m.
        var op = RoomValues.String(m, "op");
        // Messages with a time also serve as clock readings. A pong is left to its own case, where
        // the round trip is known.
        if (m.TryGetProperty("t", out var t) && t.TryGetInt32(out var serverTime) && op != "pong") TakeClock(serverTime, rtt: null);
        switch (op)
        {
            case "connected":
                {
                    var region = RoomValues.String(m, "region");
                    var regions = m.TryGetProperty("regions", out var r) && r.ValueKind == JsonValueKind.Array
                        ? r.EnumerateArray().Select(x => x.GetString() ?? "").Where(x => x.Length > 0).ToArray() : [];
                    var onMaster = RoomValues.Int(m, "onMaster");
                    var inRooms = RoomValues.Int(m, "inRooms");
                    Apply(connection, () =>
                    {
                        _connected = true;
                        CloudRegion = region;
                        _regions = regions;
                        CountOfPlayersOnMaster = onMaster;
                        CountOfPlayersInRooms = inRooms;
                        // Taken and cleared before the listener runs, so one request leads to one
                        // rejoin at most.
                        var rejoin = _rejoinAfterConnect;
                        _rejoinAfterConnect = "";
                        Listener?.OnConnected();
                        // The room layer may rejoin by itself from the connected report; one rejoin goes out, not two.
                        if (rejoin.Length > 0) { if (!_joining && _room is null) SendJoin("rejoin", rejoin, null, null); }
                        else if (_reportMasterOnConnect) Listener?.OnConnectedToMaster();
                    });
                    break;
                }
            case "pong":
                {
                    // The ping's own LocalMs coming back: sent at 5000 and read at 5080 it gives a
                    // round trip of 80 ms.
                    var sent = RoomValues.Long(m, "c");
                    var at = RoomValues.Int(m, "t");
                    TakeClock(at, LocalMs() - sent);
                    break;
                }
            case "joined":
                {
                    // Parsed whole on the reader task; the view becomes visible to the game when
                    // the action below puts it in _room.
                    var view = ReadRoom(m, out var you);
                    var token = RoomValues.String(m, "token");
                    var cached = ReadCachedEvents(m);
                    Apply(connection, () =>
                    {
                        _joining = false;
                        view.Client = this;
                        // Set before the listener runs, so OnJoinedRoom finds InRoom true and the
                        // players in place.
                        _room = view;
                        _local = view.GetPlayer(you);
                        _lastRoomName = view.Name;
                        if (token.Length > 0) _tokens[view.Name] = token;
                        _pendingPlayerProperties.Clear();
                        Listener?.OnJoinedRoom();
                        // The room's cached events reach a joiner after its join, oldest first.
                        foreach (var e in cached)
                        {
                            // A handler may have left, or one of the events may have been a kick;
                            // the remaining events belong to a room the client is no longer in.
                            if (_room != view) break;
                            Deliver(e);
                        }
                    });
                    break;
                }
            case "joinFailed":
                {
                    var kind = RoomValues.String(m, "kind");
                    // A missing code is reported as -1.
                    var code = (short)RoomValues.Int(m, "code", -1);
                    var message = RoomValues.String(m, "msg");
                    Apply(connection, () =>
                    {
                        _joining = false;
                        // Failures of joinOrCreate and rejoin both take the default branch.
                        switch (kind)
                        {
                            case "random": Listener?.OnJoinRandomFailed(code, message); break;
                            case "create": Listener?.OnCreateRoomFailed(code, message); break;
                            default: Listener?.OnJoinRoomFailed(code, message); break;
                        }
                    });
                    break;
                }
            case "entered":
                {
                    // A message without a player throws KeyNotFoundException here; ReadAsync logs
                    // it, skips it and goes on.
                    var player = ReadPlayer(m.GetProperty("player"), isLocal: false);
                    Apply(connection, () =>
                    {
                        if (_room is not { } room) return;
                        player.Room = room;
                        // A rejoining player keeps the actor number, so the older entry gives way
                        // to the new one.
                        room.Players.Remove(player.ActorNumber);
                        room.Players[player.ActorNumber] = player;
                        Listener?.OnPlayerEnteredRoom(player);
                    });
                    break;
                }
            case "left":
                {
                    var actor = RoomValues.Int(m, "an");
                    var removed = RoomValues.Bool(m, "removed");
                    Apply(connection, () =>
                    {
                        // Local-only players are not touched by what the service says about an
                        // actor number.
                        if (_room is not { } room || !room.Players.TryGetValue(actor, out var held) || held.IsLocalOnly) return;
                        held.IsInactive = true;
                        // Without removed the player stays listed as inactive, a place that can
                        // still be taken up again.
                        if (removed) room.Players.Remove(actor);
                        Listener?.OnPlayerLeftRoom(held);
                    });
                    break;
                }
            case "master":
                {
                    var actor = RoomValues.Int(m, "an");
                    Apply(connection, () =>
                    {
                        if (_room is not { } room) return;
                        // Stored even if the player is not in the copy; in that case the listener
                        // is not told.
                        room.MasterClientId = actor;
                        if (room.GetPlayer(actor) is { } master) Listener?.OnMasterClientSwitched(master);
                    });
                    break;
                }
            case "roomProps":
                {
                    var changed = m.TryGetProperty("props", out var p) ? RoomValues.ReadMap(p) : [];
                    Apply(connection, () =>
                    {
                        if (_room is not { } room) return;
                        foreach (var pair in changed)
                        {
                            // The two flag keys go to the view's own flags, with the present value
                            // passed as the fallback, and do not enter CustomProperties.
                            if (pair.Key == RoomView.IsOpenKey) room.IsOpen = RoomValues.ToBool(pair.Value, room.IsOpen);
                            else if (pair.Key == RoomView.IsVisibleKey) room.IsVisible = RoomValues.ToBool(pair.Value, room.IsVisible);
                            else if (pair.Value is null) room.CustomProperties.Remove(pair.Key);
                            else room.CustomProperties[pair.Key] = pair.Value;
                        }
                        Listener?.OnRoomPropertiesUpdate(changed);
                    });
                    break;
                }
            case "playerProps":
                {
                    // Read on the reader task; the player is looked up later, when the action
                    // runs, because earlier queued messages may still add or remove it.
                    var actor = RoomValues.Int(m, "an");
                    var changed = m.TryGetProperty("props", out var p) ? RoomValues.ReadMap(p) : [];
                    Apply(connection, () =>
                    {
                        if (_room?.GetPlayer(actor) is not { } player) return;
                        RoomValues.Merge(player.CustomProperties, changed);
                        Listener?.OnPlayerPropertiesUpdate(player, changed);
                    });
                    break;
                }
            case "event":
                {
                    var code = (byte)RoomValues.Int(m, "code");
                    var from = RoomValues.Int(m, "from");
                    var data = m.TryGetProperty("data", out var d) ? RoomValues.ReadValue(d) : null;
                    var stamp = RoomValues.Int(m, "t");
                    Apply(connection, () =>
                    {
                        var e = new RoomEventData(code, data, from);
                        // Lets handlers reckon from the moment the room took the event rather than
                        // from the frame in which it is delivered.
                        e.Parameters[TimestampParameter] = stamp;
                        Deliver(e);
                    });
                    break;
                }
            case "friends":
                {
                    // A friend whose room field is empty is reported with a null room.
                    var list = m.TryGetProperty("list", out var l) && l.ValueKind == JsonValueKind.Array
                        ? l.EnumerateArray().Select(f => (RoomValues.String(f, "id"), RoomValues.Bool(f, "online"), (string?)RoomValues.String(f, "room") is { Length: > 0 } room ? room : null)).ToList()
                        : [];
                    Apply(connection, () => Listener?.OnFriendListUpdate(list));
                    break;
                }
            case "refused":
                // Kept for diagnostics; the listener is not told.
                Refusals.Enqueue(RoomValues.String(m, "what") + ": " + RoomValues.String(m, "why"));
                // The service refused the session: the close that follows is an authentication failure.
                if (RoomValues.String(m, "what") == "connect" && RoomValues.String(m, "why") == "not authenticated") connection.AuthRefused = true;
                break;
            case "roomClosed":
                // The room ended under the player (its node died): the close that follows is the disconnect.
                connection.RoomEnded = true;
                break;
        }
    }

    /// <summary>
    /// The test is made when the action runs, so messages queued before a disconnect are dropped
    /// after it instead of changing a newer connection's state.
    /// </summary>
    private void Apply(Connection connection, Action action) => _inbox.Enqueue(() => { if (_connection == connection) action(); });

    // The connection ended without being asked to: the room layer hears a disconnect with the cause.
    private void Lost(Connection connection, DisconnectCause cause) => _inbox.Enqueue(() =>
    {
        if (_connection != connection) return;
        // Read before Forget resets it, as the cause reported below depends on it.
        var wasConnected = _connected;
        Forget(connection);
        // A loss before the connected message counts as a failed attempt: a server that closes
        // without answering gives ExceptionOnConnect. A refused session keeps its own cause, so
        // that it can be told apart.
        Listener?.OnDisconnected(wasConnected || cause == DisconnectCause.InvalidAuthentication ? cause : DisconnectCause.ExceptionOnConnect);
    });

    private void Deliver(RoomEventData data)
    {
        if (data.Code == RoomEventData.CloseConnectionCode && _room is { } room && room.MasterClientId == data.Sender)
        {
            // A kick by the master: the service has taken this player out; it is back on the master server.
            EventReceived?.Invoke(data);
            // The handler may already have left or disconnected; then there is no room to clear
            // and no return to the master to report.
            if (_room != room) return;
            ClearRoom();
            // Goes through the inbox, so it arrives in a later step than the kick event itself.
            Post(l => l.OnConnectedToMaster());
            return;
        }
        EventReceived?.Invoke(data);
    }

    private static RoomView ReadRoom(JsonElement m, out int you)
    {
        // The size has to fit a byte: a missing value gives 5, and 300 becomes 255.
        var view = new RoomView(RoomValues.String(m, "name"), (byte)Math.Clamp(RoomValues.Int(m, "max", 5), 0, 255))
        {
            IsOpen = RoomValues.Bool(m, "open", true),
            IsVisible = RoomValues.Bool(m, "visible", true),
            MasterClientId = RoomValues.Int(m, "master"),
        };
        // Read before the players, since this actor number decides which of them is created as the
        // local one.
        you = RoomValues.Int(m, "you");
        if (m.TryGetProperty("props", out var p)) RoomValues.Merge(view.CustomProperties, RoomValues.ReadMap(p));
        if (m.TryGetProperty("players", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var e in list.EnumerateArray())
            {
                var player = ReadPlayer(e, RoomValues.Int(e, "an") == you);
                player.Room = view;
                view.Players[player.ActorNumber] = player;
            }
        }
        return view;
    }

    private static List<RoomEventData> ReadCachedEvents(JsonElement m)
    {
        var list = new List<RoomEventData>();
        if (!m.TryGetProperty("cached", out var cached) || cached.ValueKind != JsonValueKind.Array) return list;
        // The time of the joined message, not of the moment each event was raised; all cached
        // events of one join share it.
        var stamp = RoomValues.Int(m, "t");
        foreach (var e in cached.EnumerateArray())
        {
            // An entry that is not an object is passed over, so it does not cost the whole join.
            if (e.ValueKind != JsonValueKind.Object) continue;
            var data = new RoomEventData((byte)RoomValues.Int(e, "code"), e.TryGetProperty("data", out var d) ? RoomValues.ReadValue(d) : null, RoomValues.Int(e, "from"));
            data.Parameters[TimestampParameter] = stamp;
            list.Add(data);
        }
        return list;
    }

    private static RoomPlayer ReadPlayer(JsonElement e, bool isLocal)
    {
        var player = new RoomPlayer(RoomValues.Int(e, "an"), RoomValues.String(e, "nick"), RoomValues.String(e, "user"), isLocal)
        {
            IsInactive = RoomValues.Bool(e, "inactive"),
            HasRejoined = RoomValues.Bool(e, "rejoined"),
        };
        if (e.TryGetProperty("props", out var p)) RoomValues.Merge(player.CustomProperties, RoomValues.ReadMap(p));
        return player;
    }

    /// <summary>
    /// Takes a reading of the service clock. A pong carries the round trip it took: the offset of the shortest trip
    /// of the last few seconds is kept (half the trip is added). A room message without one only moves the clock on
    /// when it is ahead, so the clock never runs behind what the room has already said.
    /// </summary>
    private void TakeClock(int serverTime, long? rtt)
    {
        var local = LocalMs();
        lock (_clockLock)
        {
            // A negative trip does not match, so such a reading is handled like one without a trip
            // and can at most move the clock forward.
            if (rtt is { } trip and >= 0)
            {
                // A longer trip is accepted once the best one is over 5 seconds old, so an old
                // reading does not hold the offset for good.
                if (trip <= _bestRtt || local - _bestRttAt > 5000 || !_clockKnown)
                {
                    _bestRtt = trip;
                    _bestRttAt = local;
                    // Half the trip stands for the way back: server time 10000, trip 80 and local
                    // 5000 give 5040, so the clock reads 10040 now. A pong can move the clock
                    // either way.
                    _offset = serverTime + trip / 2 - local;
                    _clockKnown = true;
                }
            }
            else if (!_clockKnown || unchecked(serverTime - (int)(local + _offset)) > 0)
            {
                // Reached when the message is ahead: at local 6000 and offset 5040 the clock reads
                // 11040, so a time of 11050 sets the offset to 5050 and 11030 is ignored. The
                // unchecked difference keeps this right across the 32-bit wrap.
                _offset = serverTime - local;
                _clockKnown = true;
            }
        }
    }

    public void Dispose()
    {
        // No disconnect is reported: with _connection null, the Lost report of the ending socket
        // is dropped.
        _connection?.Close();
        _connection = null;
    }

    /// <summary>One socket: a reader, a writer fed in order, and a pinger that also keeps it alive while the game is paused.</summary>
    private sealed class Connection(NetworkRoomClient owner) : IDisposable
    {
        private readonly ClientWebSocket _socket = new();
        /// <summary>
        /// The game thread and the pinger both write here. One reader takes the texts in order,
        /// which the socket needs because it allows a single send at a time.
        /// </summary>
        private readonly Channel<string> _out = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
        /// <summary>
        /// One signal that ends connecting, reading, writing and pinging together.
        /// </summary>
        private readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// Starts at creation, so silence is measured even before the first message. Written by the
        /// reader and read by the pinger, hence the volatile access.
        /// </summary>
        private long _lastHeard = LocalMs();

        public bool RoomEnded { get; set; }

        public bool AuthRefused { get; set; }

        /// <summary>
        /// The task is not awaited; it reports its end through owner.Lost.
        /// </summary>
        public void Start(string hello) => _ = RunAsync(hello);

        /// <summary>
        /// False once Close has completed the channel.
        /// </summary>
        public bool Send(string text) => _out.Writer.TryWrite(text);

        public void Close()
        {
            // Close may run more than once, from the game and from RunAsync. Completing again does
            // nothing, and cancelling after Dispose throws the exception caught below.
            _out.Writer.TryComplete();
            try { _stop.Cancel(); }
            catch (ObjectDisposedException) { }
        }

        private async Task RunAsync(string hello)
        {
            try
            {
                // Ends the attempt after 10 seconds, or sooner if Close is called.
                using var connectTimeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                connectTimeout.CancelAfter(TimeSpan.FromSeconds(10));
                await _socket.ConnectAsync(owner._endpoint, connectTimeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or System.Net.Http.HttpRequestException)
            {
                EngineLog.LogWarning("Room service: could not connect to " + owner._endpoint + ": " + e.Message);
                owner.Lost(this, DisconnectCause.ExceptionOnConnect);
                Dispose();
                return;
            }
            // Queued before the pinger starts and before _connected can be true, so it is the
            // first message the service gets.
            Send(hello);
            var writer = WriteAsync();
            var pinger = PingAsync();
            var cause = DisconnectCause.Exception;
            try
            {
                // The reader decides how long the connection lives: it returns when the server
                // closes and throws when the connection breaks or is cancelled.
                await ReadAsync().ConfigureAwait(false);
                cause = AuthRefused ? DisconnectCause.InvalidAuthentication : RoomEnded ? DisconnectCause.DisconnectByServerLogic : DisconnectCause.DisconnectByServerReasonUnknown;
            }
            catch (OperationCanceledException)
            {
                // The pinger sets its mark before it cancels, so a cancellation without the mark
                // came from Close.
                cause = _timedOut ? DisconnectCause.ClientTimeout : DisconnectCause.DisconnectByClientLogic;
            }
            catch (Exception e) when (e is WebSocketException or IOException)
            {
                cause = AuthRefused ? DisconnectCause.InvalidAuthentication : RoomEnded ? DisconnectCause.DisconnectByServerLogic : DisconnectCause.Exception;
            }
            // When the server ends the connection, the writer and pinger are still running;
            // without this the wait below would not end.
            Close();
            await Task.WhenAll(Quiet(writer), Quiet(pinger)).ConfigureAwait(false);
            // Reported after both tasks have stopped. Dispose follows because they use the socket
            // and the cancellation source up to their end.
            owner.Lost(this, cause);
            Dispose();
        }

        private bool _timedOut;

        private static async Task Quiet(Task task)
        {
            // The reader has already settled the cause, so the usual exceptions of a closing
            // socket are swallowed here.
            try { await task.ConfigureAwait(false); }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ChannelClosedException or ObjectDisposedException) { }
        }

        private async Task ReadAsync()
        {
            // The size of one read, not a limit on messages: a 40 KB message comes in several
            // reads and is gathered until its end.
            var buffer = new byte[16 * 1024];
            using var message = new MemoryStream();
            while (_socket.State == WebSocketState.Open)
            {
                var r = await _socket.ReceiveAsync(buffer.AsMemory(), _stop.Token).ConfigureAwait(false);
                if (r.MessageType == WebSocketMessageType.Close) return;
                message.Write(buffer, 0, r.Count);
                if (!r.EndOfMessage) continue;
                // Any complete message counts as a sign of life, not just a pong, and it counts
                // before parsing, so a garbled one does too.
                Volatile.Write(ref _lastHeard, LocalMs());
                try
                {
                    // Parses straight from the stream's buffer, so the document has to be gone
                    // before that buffer is filled again.
                    using var doc = JsonDocument.Parse(message.GetBuffer().AsMemory(0, (int)message.Length));
                    owner.Received(this, doc.RootElement);
                }
                catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
                {
                    EngineLog.LogWarning("Room service: a garbled message was skipped: " + e.Message);
                }
                // Empties the stream but keeps its buffer for the next message.
                message.SetLength(0);
            }
        }

        private async Task WriteAsync()
        {
            // One send is awaited before the next text is taken, which keeps the requests in
            // order.
            await foreach (var text in _out.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
                await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, _stop.Token).ConfigureAwait(false);
            // A limit of its own, since _stop may already be cancelled by the time the closing
            // handshake is sent.
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            if (_socket.State == WebSocketState.Open) await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", cts.Token).ConfigureAwait(false);
        }

        private async Task PingAsync()
        {
            while (!_stop.IsCancellationRequested)
            {
                // Sent before the first wait, so a clock reading can come back soon after
                // connecting.
                Send(RoomValues.Json(w =>
                {
                    w.WriteStartObject();
                    w.WriteString("op", "ping");
                    w.WriteNumber("c", LocalMs());
                    w.WriteEndObject();
                }));
                await Task.Delay(PingEveryMs, _stop.Token).ConfigureAwait(false);
                if (LocalMs() - Volatile.Read(ref _lastHeard) > SilentServerMs)
                {
                    // The server stopped answering: the socket is given up as a client time-out.
                    _timedOut = true;
                    // Drops the socket without a closing handshake, which a silent server would
                    // not answer; the cancellation then wakes the reader and the writer.
                    _socket.Abort();
                    _stop.Cancel();
                    return;
                }
            }
        }

        public void Dispose()
        {
            _socket.Dispose();
            _stop.Dispose();
        }
    }
}
