using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Velkaris.Server.Data;

namespace Velkaris.Server.Rooms;

/// <summary>
/// One player's WebSocket on this node. Its first request names the player and carries the player's session key;
/// a socket whose key does not check out is refused and closed, and everything the socket does after is that
/// player's. It reads the player's requests in order, checks their size and rate, and
/// hands each to the player's room grain, wherever in the cluster that lives; it receives the room's messages, puts
/// them back in the room's one order and sends them on. It vouches for the player to the room every second; when
/// the room answers that it no longer exists, or cannot be reached and the cluster has declared its node dead (or
/// has not within a bound), it tells the player the room has ended and closes the socket.
/// </summary>
public sealed class RoomRelay : IDisposable
{
    private readonly WebSocket _socket;
    private readonly IGrainFactory _grains;
    private readonly RoomSettings _settings;
    private readonly TimeProvider _time;
    private readonly ILogger _log;
    private readonly RoomNodeStats _stats;
    private readonly Store _store;
    private readonly JoinMisses _misses;
    private readonly RoomSockets _sockets;
    private readonly IClusterMembershipService _membership;
    private readonly string _address;
    // This socket's own entry in the player's presence, so another socket of the same player closing leaves it be.
    private readonly string _socketId = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
    private readonly Channel<byte[]> _out = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(4096) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly CancellationTokenSource _stop = new();
    private readonly object _order = new();
    private readonly SortedDictionary<long, RoomMessage> _pending = [];
    private long _number;
    private bool _connected;
    private string _region = "";
    private string _nick = "";
    private string _user = "";

    // The room this player is in (guarded by _order): null when none.
    private IRoomGrain? _room;
    private string _roomName = "";
    private int _actor;
    private string _incarnation = "";
    private SiloAddress? _roomNode;
    private long _lastSeq = -1;
    private long _failingSince;
    private long _lastHeard;
    private double _tokens;
    private long _tokensAt;
    private long _lastRefusalNotice;
    private string? _closeReason;
    private WebSocketCloseStatus _closeStatus = WebSocketCloseStatus.EndpointUnavailable;
    private bool _refused;
    private Task _sender = Task.CompletedTask;

    public RoomRelay(WebSocket socket, IGrainFactory grains, RoomSettings settings, TimeProvider time, ILogger log, RoomNodeStats stats,
        Store store, JoinMisses misses, IClusterMembershipService membership, string address, RoomSockets sockets)
    {
        _sockets = sockets;
        _membership = membership;
        _store = store;
        _misses = misses;
        _address = address;
        _socket = socket;
        _grains = grains;
        _settings = settings;
        _time = time;
        _log = log;
        _stats = stats;
        _tokens = Math.Max(1, settings.MessagesPerSecond) * 2;
        _tokensAt = _lastHeard = NowMs;
    }

    private long NowMs => _time.GetUtcNow().ToUnixTimeMilliseconds();

    public async Task RunAsync(CancellationToken aborted)
    {
        _number = _sockets.Add(this);
        // A stop that began while the socket was being accepted closes it as it would have closed it open.
        if (_sockets.Stopping) ServerStopping();
        using var link = CancellationTokenSource.CreateLinkedTokenSource(aborted, _stop.Token);
        var sender = _sender = SendLoop(link.Token);
        var watch = WatchLoop(link.Token);
        try
        {
            await ReceiveLoop(link.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            _log.LogDebug("A room socket ended: {Error}", e.Message);
        }
        finally
        {
            await _stop.CancelAsync().ConfigureAwait(false);
            await LeaveRoomAsync(keepPlace: true).ConfigureAwait(false);
            if (_connected)
            {
                _stats.Master(-1);
                _grains.GetGrain<IPresenceGrain>(_user).Set(_socketId, false, "").Ignore();
            }
            _out.Writer.TryComplete();
            await Task.WhenAll(Quiet(sender), Quiet(watch)).ConfigureAwait(false);
            _sockets.Remove(_number);
            await CloseAsync().ConfigureAwait(false);
        }
    }

    public void Dispose() => _stop.Dispose();

    private static async Task Quiet(Task task)
    {
        try { await task.ConfigureAwait(false); }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ChannelClosedException) { }
    }

    private async Task CloseAsync()
    {
        try
        {
            if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await _socket.CloseOutputAsync(_closeReason is null ? WebSocketCloseStatus.NormalClosure : _closeStatus, _closeReason ?? "bye", cts.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException) { }
    }

    // ---- the player's side ----

    private async Task ReceiveLoop(CancellationToken ct)
    {
        var buffer = new byte[Math.Max(1024, _settings.MaxMessageBytes)];
        while (!ct.IsCancellationRequested && _socket.State == WebSocketState.Open)
        {
            var length = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                if (length == buffer.Length)
                {
                    // Bigger than any message the game sends: the socket is closed rather than read on.
                    _log.LogInformation("A room player sent a message over {Max} bytes; its socket is closed", _settings.MaxMessageBytes);
                    using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                    await _socket.CloseOutputAsync(WebSocketCloseStatus.MessageTooBig, "message too big", cts.Token).ConfigureAwait(false);
                    return;
                }
                result = await _socket.ReceiveAsync(buffer.AsMemory(length), ct).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close) return;
                length += result.Count;
            }
            while (!result.EndOfMessage);
            Volatile.Write(ref _lastHeard, NowMs);
            if (result.MessageType != WebSocketMessageType.Text) continue;
            if (!TakeToken()) { Refusal("any", "rate"); continue; }
            JsonDocument doc;
            try { doc = JsonDocument.Parse(buffer.AsMemory(0, length)); }
            catch (JsonException) { Refusal("any", "malformed"); continue; }
            using (doc) await HandleAsync(doc.RootElement).ConfigureAwait(false);
        }
    }

    private bool TakeToken()
    {
        var rate = Math.Max(1, _settings.MessagesPerSecond);
        var now = NowMs;
        _tokens = Math.Min(rate * 2.0, _tokens + (now - _tokensAt) * rate / 1000.0);
        _tokensAt = now;
        if (_tokens < 1) return false;
        _tokens -= 1;
        return true;
    }

    private void Refusal(string what, string why)
    {
        var now = NowMs;
        // A flood is told once a second, not once a message.
        if (why == "rate" && now - _lastRefusalNotice < 1000) return;
        _lastRefusalNotice = now;
        Send(Wire.Text(w =>
        {
            w.WriteStartObject();
            w.WriteString("op", "refused");
            w.WriteString("what", what);
            w.WriteString("why", why);
            w.WriteEndObject();
        }));
    }

    private void Send(string text) => Send(Encoding.UTF8.GetBytes(text));

    private void Send(byte[] utf8)
    {
        if (!_out.Writer.TryWrite(utf8))
        {
            // A player who does not read its socket is not kept at the cost of the node's memory.
            _closeReason = "too slow";
            try { _stop.Cancel(); }
            catch (ObjectDisposedException) { }
        }
    }

    private async Task SendLoop(CancellationToken ct)
    {
        await foreach (var utf8 in _out.Reader.ReadAllAsync(ct).ConfigureAwait(false))
            await _socket.SendAsync(utf8, WebSocketMessageType.Text, true, ct).ConfigureAwait(false);
    }

    private async Task HandleAsync(JsonElement m)
    {
        var op = m.ValueKind == JsonValueKind.Object && m.TryGetProperty("op", out var o) && o.ValueKind == JsonValueKind.String ? o.GetString() ?? "" : "";
        if (_refused) return;
        if (op == "connect") { await ConnectAsync(m).ConfigureAwait(false); return; }
        if (!_connected) { Refusal(op, "not connected"); return; }
        switch (op)
        {
            case "ping": await PongAsync(m).ConfigureAwait(false); break;
            case "join": await JoinAsync(m).ConfigureAwait(false); break;
            case "friends": await FriendsAsync(m).ConfigureAwait(false); break;
            case "roomProps" or "flags" or "playerProps" or "event" or "master" or "kick": await RoomOpAsync(op, m).ConfigureAwait(false); break;
            default: Refusal(op, "unknown"); break;
        }
    }

    private async Task ConnectAsync(JsonElement m)
    {
        var user = Str(m, "user", 128);
        if (!_connected)
        {
            var session = await SessionAsync(Str(m, "skey", 256)).ConfigureAwait(false);
            if (session is not { ExistingUser: not null } || (user.Length > 0 && user != session.UserId))
            {
                _log.LogInformation("A room socket was refused: its session key did not check out");
                Refusal("connect", "not authenticated");
                _refused = true;
                _closeStatus = WebSocketCloseStatus.PolicyViolation;
                _closeReason = "not authenticated";
                _out.Writer.TryComplete();
                _ = DrainThenStopAsync();
                return;
            }
            _user = session.UserId;
            _connected = true;
            _stats.Master(1);
        }
        else if (user.Length > 0 && user != _user)
        {
            // The socket stays its first player's: a second hello may change the nick and region, never the player.
            Refusal("connect", "not yours");
            return;
        }
        _nick = Str(m, "nick", 64);
        _region = _settings.PickRegion(Str(m, "region", 16));
        _grains.GetGrain<IPresenceGrain>(_user).Set(_socketId, true, "").Ignore();
        var served = _settings.ServedRegions();
        Send(Wire.Text(w =>
        {
            w.WriteStartObject();
            w.WriteString("op", "connected");
            w.WriteString("region", _region);
            w.WriteStartArray("regions");
            foreach (var r in served) w.WriteStringValue(r);
            w.WriteEndArray();
            w.WriteNumber("t", RoomGrain.Clock(NowMs));
            w.WriteNumber("onMaster", _stats.OnMaster);
            w.WriteNumber("inRooms", _stats.InRooms);
            w.WriteEndObject();
        }));
    }

    private async Task<SessionRow?> SessionAsync(string key)
    {
        if (key.Length == 0) return null;
        try { return await _store.SessionAsync(key).ConfigureAwait(false); }
        catch (Exception e) when (e is System.Data.Common.DbException or TimeoutException or InvalidOperationException)
        {
            _log.LogWarning("A room socket's session could not be checked: {Error}", e.Message);
            return null;
        }
    }

    private async Task PongAsync(JsonElement m)
    {
        var c = m.TryGetProperty("c", out var cv) && cv.TryGetInt64(out var cl) ? cl : 0;
        IRoomGrain? room;
        SiloAddress? roomNode;
        lock (_order)
        {
            room = _room;
            roomNode = _roomNode;
        }
        var t = RoomGrain.Clock(NowMs);
        // In a room the clock is the room's own: a room on this node reads the same clock as this socket, so only a
        // room elsewhere is asked.
        if (room is not null && !_sockets.IsThisNode(roomNode))
        {
            try { t = await room.Now().ConfigureAwait(false); }
            catch (Exception e) when (IsUnreachable(e)) { NoteFailure(); }
        }
        Send(Wire.Text(w =>
        {
            w.WriteStartObject();
            w.WriteString("op", "pong");
            w.WriteNumber("c", c);
            w.WriteNumber("t", t);
            w.WriteEndObject();
        }));
    }

    private async Task JoinAsync(JsonElement m)
    {
        var mode = Str(m, "mode", 16);
        var kind = mode switch { "random" => "random", "create" => "create", _ => "join" };
        lock (_order)
        {
            if (_room is not null) { JoinFailed(kind, RoomErrorCodes.GameIdAlreadyExists, "Already in a room"); return; }
        }
        var request = new JoinRequest
        {
            UserId = _user,
            Nick = _nick,
            Token = Str(m, "token", 64),
            PlayerProperties = RawMap(m, "props"),
            Socket = _number,
        };
        if (m.TryGetProperty("options", out var opt) && opt.ValueKind == JsonValueKind.Object)
        {
            request.Options = new RoomCreateOptions
            {
                MaxPlayers = Int(opt, "max", 5),
                PlayerTtl = Int(opt, "playerTtl", 0),
                EmptyRoomTtl = Int(opt, "emptyTtl", 0),
                IsVisible = Bool(opt, "visible", true),
                IsOpen = Bool(opt, "open", true),
                Properties = RawMap(opt, "props"),
                LobbyKeys = opt.TryGetProperty("lobby", out var lk) && lk.ValueKind == JsonValueKind.Array
                    ? [.. lk.EnumerateArray().Where(k => k.ValueKind == JsonValueKind.String).Select(k => k.GetString()!)] : [],
            };
        }
        var name = Str(m, "name", 128);
        var byName = mode != "random" && !(mode == "create" && name.Length == 0);
        if (byName && _misses.Exhausted(_user, _address))
        {
            JoinFailed(kind, RoomErrorCodes.InternalServerError, "Too many joins found no room; try again in a minute");
            return;
        }
        try
        {
            if (mode == "random")
            {
                request.Mode = JoinMode.Join;
                request.Expected = RawMap(m, "expected");
                foreach (var candidate in await _grains.GetGrain<ILobbyGrain>(_region).Find(request.Expected).ConfigureAwait(false))
                {
                    if (await TryJoinAsync(candidate, request).ConfigureAwait(false)) return;
                }
                JoinFailed(kind, RoomErrorCodes.NoRandomMatchFound, "No match found");
                return;
            }
            request.Mode = mode switch { "create" => JoinMode.Create, "rejoin" => JoinMode.Rejoin, "joinOrCreate" => JoinMode.JoinOrCreate, _ => JoinMode.Join };
            if (name.Length == 0)
            {
                if (request.Mode != JoinMode.Create) { JoinFailed(kind, RoomErrorCodes.GameDoesNotExist, "Game does not exist"); return; }
                name = "r" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
            }
            var result = await RoomFor(name, request).Join(request).ConfigureAwait(false);
            // A join by name that found no room to enter tells the asker something about the names in use.
            if (byName && (!result.Ok || (result.Created && request.Mode == JoinMode.JoinOrCreate))) _misses.Miss(_user, _address);
            if (!Joined(name, result)) JoinFailed(kind, result.Code, result.Message);
        }
        catch (Exception e) when (IsUnreachable(e))
        {
            _log.LogWarning("A join could not reach its room: {Error}", e.Message);
            JoinFailed(kind, -1, "The room service could not be reached");
        }
    }

    private async Task<bool> TryJoinAsync(string name, JoinRequest request) =>
        Joined(name, await RoomFor(name, request).Join(request).ConfigureAwait(false));

    /// <summary>The room of that name in the player's region, the request naming this node's receiver of its messages.</summary>
    private IRoomGrain RoomFor(string name, JoinRequest request)
    {
        var key = _region + "/" + name;
        request.Observer = _sockets.Reference(_grains, key);
        return _grains.GetGrain<IRoomGrain>(key);
    }

    private bool Joined(string name, JoinResult result)
    {
        if (!result.Ok) return false;
        lock (_order)
        {
            _room = _grains.GetGrain<IRoomGrain>(_region + "/" + name);
            _roomName = name;
            _actor = result.Actor;
            _incarnation = result.Incarnation;
            _roomNode = result.Node;
            _lastSeq = result.Seq;
            _failingSince = 0;
            Send(result.Snapshot);
            foreach (var old in _pending.Keys.Where(k => k <= _lastSeq).ToArray()) _pending.Remove(old);
            Flush();
        }
        _stats.Master(-1);
        _stats.Rooms(1);
        _grains.GetGrain<IPresenceGrain>(_user).Set(_socketId, true, name).Ignore();
        return true;
    }

    private void JoinFailed(string kind, short code, string message) => Send(Wire.Text(w =>
    {
        w.WriteStartObject();
        w.WriteString("op", "joinFailed");
        w.WriteString("kind", kind);
        w.WriteNumber("code", code);
        w.WriteString("msg", message);
        w.WriteEndObject();
    }));

    private async Task FriendsAsync(JsonElement m)
    {
        var ids = m.TryGetProperty("ids", out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Where(i => i.ValueKind == JsonValueKind.String).Select(i => i.GetString()!).Take(100).ToArray() : [];
        // Where a player is and which room it is in are told to its friends only. The server keeps no friend graph of
        // its game accounts (its friend list call answers an empty list), so only the asker's own entry is looked up:
        // everyone else answers offline, in no room.
        var found = await Task.WhenAll(ids.Select(async id => (id, id == _user
            ? await _grains.GetGrain<IPresenceGrain>(id).Get().ConfigureAwait(false)
            : (false, "")))).ConfigureAwait(false);
        Send(Wire.Text(w =>
        {
            w.WriteStartObject();
            w.WriteString("op", "friends");
            w.WriteStartArray("list");
            foreach (var (id, (online, room)) in found)
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                w.WriteBoolean("online", online);
                w.WriteString("room", room);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }));
    }

    private async Task RoomOpAsync(string op, JsonElement m)
    {
        IRoomGrain? room;
        int actor;
        string incarnation;
        lock (_order)
        {
            room = _room;
            actor = _actor;
            incarnation = _incarnation;
        }
        if (room is null) { Refusal(op, "not in a room"); return; }
        string? refused;
        try
        {
            refused = op switch
            {
                "roomProps" => await room.SetRoomProperties(actor, incarnation, RawMapWithNulls(m, "props")).ConfigureAwait(false),
                "flags" => await room.SetFlags(actor, incarnation, OptBool(m, "open"), OptBool(m, "visible")).ConfigureAwait(false),
                "playerProps" => await room.SetPlayerProperties(actor, incarnation, Int(m, "an", 0), RawMapWithNulls(m, "props")).ConfigureAwait(false),
                "event" => await room.RaiseEvent(actor, incarnation, Int(m, "code", -1), m.TryGetProperty("data", out var d) ? d.GetRawText() : "null", OptBool(m, "cache") == true).ConfigureAwait(false),
                "master" => await room.SetMaster(actor, incarnation, Int(m, "an", 0)).ConfigureAwait(false),
                _ => await room.Kick(actor, incarnation, Int(m, "an", 0)).ConfigureAwait(false),
            };
        }
        catch (Exception e) when (IsUnreachable(e))
        {
            NoteFailure();
            refused = "unreachable";
        }
        if (refused == RoomGrain.Gone) RoomLost();
        else if (refused is not null) Refusal(op, refused);
    }

    // ---- the room's side ----

    /// <summary>A message of the player's room, in whatever order it came: it goes out in the room's order.</summary>
    internal void Deliver(RoomMessage message)
    {
        lock (_order)
        {
            if (_lastSeq >= 0 && message.Seq <= _lastSeq) return;
            _pending.TryAdd(message.Seq, message);
            if (_lastSeq >= 0) Flush();
        }
    }

    // Sends what follows the last sent order number without a hole; a hole waits for the next heartbeat to fill it.
    private void Flush()
    {
        while (_room is not null && _pending.Remove(_lastSeq + 1, out var next))
        {
            _lastSeq = next.Seq;
            var forMe = next.To == 0 || next.To == _actor || (next.To < 0 && -next.To != _actor);
            if (!forMe) continue;
            Send(next.Utf8);
            if (next.EndsPlace && next.To == _actor) ForgetRoom();
        }
    }

    private void ForgetRoom()
    {
        _room = null;
        _roomName = "";
        _actor = 0;
        _incarnation = "";
        _roomNode = null;
        _lastSeq = -1;
        _pending.Clear();
        _stats.Rooms(-1);
        _stats.Master(1);
        _grains.GetGrain<IPresenceGrain>(_user).Set(_socketId, true, "").Ignore();
    }

    private async Task WatchLoop(CancellationToken ct)
    {
        var presenceAt = NowMs;
        var opened = presenceAt;
        while (!ct.IsCancellationRequested)
        {
            await Task.Delay(TimeSpan.FromSeconds(1), _time, ct).ConfigureAwait(false);
            var now = NowMs;
            // Pings alone do not keep a socket that never said whose it is.
            if (now - Volatile.Read(ref _lastHeard) > _settings.ClientSilenceMs || (!_connected && now - opened > _settings.ClientSilenceMs))
            {
                _log.LogInformation("A room player was silent for {Ms} ms; its socket is closed", _settings.ClientSilenceMs);
                _socket.Abort();
                await _stop.CancelAsync().ConfigureAwait(false);
                return;
            }
            if (_connected && now - presenceAt > 20000)
            {
                presenceAt = now;
                string name;
                lock (_order) name = _roomName;
                _grains.GetGrain<IPresenceGrain>(_user).Set(_socketId, true, name).Ignore();
            }
            await HeartbeatAsync().ConfigureAwait(false);
        }
    }

    private async Task HeartbeatAsync()
    {
        IRoomGrain? room;
        int actor;
        string incarnation;
        long last;
        lock (_order)
        {
            room = _room;
            actor = _actor;
            incarnation = _incarnation;
            last = _lastSeq;
        }
        if (room is null) return;
        HeartbeatResult result;
        try
        {
            result = await room.Heartbeat(actor, incarnation, last).ConfigureAwait(false);
        }
        catch (Exception e) when (IsUnreachable(e))
        {
            _log.LogDebug("A room could not be reached: {Error}", e.Message);
            NoteFailure();
            return;
        }
        lock (_order)
        {
            if (_room != room) return;
            _failingSince = 0;
        }
        if (!result.Alive || result.TooFarBehind) { RoomLost(); return; }
        foreach (var m in result.Missed) Deliver(m);
    }

    private void NoteFailure()
    {
        bool lost;
        lock (_order)
        {
            if (_room is null) return;
            var now = NowMs;
            if (_failingSince == 0) _failingSince = now;
            // Unreachable is not gone: until the cluster declares the room's node dead, its directory still sends the
            // room's calls there, and a player told the room ended would find its rejoin unreachable too rather than
            // refused. Once the node is declared dead, a fresh activation answers for the room.
            lost = (_roomNode is not null && _membership.CurrentSnapshot.GetSiloStatus(_roomNode) == SiloStatus.Dead)
                || now - _failingSince > _settings.RoomLostAfterMs;
        }
        if (lost) RoomLost();
    }

    /// <summary>
    /// The server is stopping: a player in a room is told the room closes, and every socket is closed as going away,
    /// its player's close awaited for a moment, so the stop waits on no open socket.
    /// </summary>
    internal void ServerStopping()
    {
        bool inRoom;
        lock (_order) inRoom = _room is not null;
        if (inRoom) RoomLost("the server is stopping");
        else
        {
            _closeStatus = WebSocketCloseStatus.EndpointUnavailable;
            _closeReason = "server stopping";
            _out.Writer.TryComplete();
            _ = DrainThenStopAsync();
        }
    }

    /// <summary>The room is gone (its node died, it ended, or the server stops): the player is told and its connection closed.</summary>
    private void RoomLost(string why = "room ended")
    {
        string name;
        lock (_order)
        {
            if (_room is null) return;
            name = _roomName;
            ForgetRoom();
        }
        _log.LogInformation("Room {Region}/{Name} is gone ({Why}); its player here is told and disconnected", _region, name, why);
        Send(Wire.Text(w =>
        {
            w.WriteStartObject();
            w.WriteString("op", "roomClosed");
            w.WriteString("name", name);
            w.WriteEndObject();
        }));
        _closeReason = why;
        _out.Writer.TryComplete();
        _ = DrainThenStopAsync();
    }

    private async Task DrainThenStopAsync()
    {
        // What is queued (the notice above included) goes out before the socket closes: the send loop ends once it
        // has sent the last of it, and the close may not overlap a send.
        try { await _sender.WaitAsync(TimeSpan.FromSeconds(2), _time).ConfigureAwait(false); }
        catch (Exception e) when (e is TimeoutException or WebSocketException or OperationCanceledException or IOException or ChannelClosedException) { }
        await CloseAsync().ConfigureAwait(false);
        // The receive loop goes on until the player's close answers ours: a socket closed with the player's pings
        // unread would be reset, and a reset throws away what the player has not read yet, the notice among it.
        for (var i = 0; i < 100 && _socket.State is WebSocketState.Open or WebSocketState.CloseSent; i++)
        {
            try { await Task.Delay(20, _stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException) { return; }
        }
        try { await _stop.CancelAsync().ConfigureAwait(false); }
        catch (ObjectDisposedException) { }
    }

    private async Task LeaveRoomAsync(bool keepPlace)
    {
        IRoomGrain? room;
        int actor;
        string incarnation;
        lock (_order)
        {
            room = _room;
            actor = _actor;
            incarnation = _incarnation;
            if (room is not null) ForgetRoom();
        }
        if (room is null) return;
        try { await room.Leave(actor, incarnation, keepPlace).ConfigureAwait(false); }
        catch (Exception e) when (IsUnreachable(e)) { }
    }

    private static bool IsUnreachable(Exception e) => e is OrleansException or TimeoutException or InvalidOperationException or OperationCanceledException;

    // ---- reading requests ----

    private static string Str(JsonElement m, string name, int max) =>
        m.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? Cut(v.GetString() ?? "", max) : "";

    private static string Cut(string s, int max) => s.Length <= max ? s : s[..max];

    private static int Int(JsonElement m, string name, int fallback) =>
        m.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    private static bool Bool(JsonElement m, string name, bool fallback) => OptBool(m, name) ?? fallback;

    private static bool? OptBool(JsonElement m, string name) =>
        m.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    /// <summary>A map of raw JSON values; null values are left out.</summary>
    private static Dictionary<string, string> RawMap(JsonElement m, string name)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!m.TryGetProperty(name, out var o) || o.ValueKind != JsonValueKind.Object) return map;
        foreach (var p in o.EnumerateObject())
            if (p.Value.ValueKind != JsonValueKind.Null) map[p.Name] = p.Value.GetRawText();
        return map;
    }

    /// <summary>A map of raw JSON values; a null value removes its key.</summary>
    private static Dictionary<string, string?> RawMapWithNulls(JsonElement m, string name)
    {
        var map = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (!m.TryGetProperty(name, out var o) || o.ValueKind != JsonValueKind.Object) return map;
        foreach (var p in o.EnumerateObject()) map[p.Name] = p.Value.ValueKind == JsonValueKind.Null ? null : p.Value.GetRawText();
        return map;
    }
}
