using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Orleans.Placement;

namespace Velkaris.Server.Rooms;

/// <summary>
/// One realtime room. It holds the room's properties and flags, its players with their properties, the master
/// client and the one order of everything that happens in it: each message gets the next order number and the
/// room's clock, goes once to every node of its players, and stays in a short backlog for nodes that missed it. A room lives in
/// memory only: when the node holding it dies, a later call finds a fresh activation that was never created, answers
/// "gone", and the players' nodes tell them the room has ended.
/// </summary>
[PreferLocalPlacement]
public sealed class RoomGrain : Grain, IRoomGrain
{
    public const string Gone = "gone";
    private const int Backlog = 1024;

    /// <summary>How many cached events one player may keep in a room: the cache is memory a stranger's client fills.</summary>
    public const int CachedEventsPerPlayer = 32;

    private readonly TimeProvider _time;
    private readonly RoomSettings _settings;
    private readonly ILogger<RoomGrain> _log;
    // The last messages by order number (a message's slot is its number modulo the size), so a node that missed some
    // is answered from where it stopped without a walk over the rest.
    private readonly RoomMessage?[] _backlog = new RoomMessage?[Backlog];
    private int _backlogCount;
    private readonly SortedDictionary<int, Place> _players = [];
    private readonly Dictionary<string, string> _properties = new(StringComparer.Ordinal);
    // Events kept for later joiners, oldest first: (sender, code, content as raw JSON).
    private readonly List<(int Actor, int Code, string Content)> _cached = [];
    private string _region = "";
    private string _name = "";
    private bool _created;
    private int _maxPlayers;
    private int _playerTtl;
    private int _emptyRoomTtl;
    private bool _open;
    private bool _visible;
    private string[] _lobbyKeys = [];
    private int _nextActor = 1;
    private int _master;
    private long? _emptySince;
    private long _seq;
    private long _lastLobbyUpdate;
    private IGrainTimer? _timer;

    public RoomGrain(TimeProvider time, IOptions<RoomSettings> settings, ILogger<RoomGrain> log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _time = time;
        _settings = settings.Value;
        _log = log;
    }

    /// <summary>This activation's identity: a node that joined another activation of the same room has lost it.</summary>
    public string Incarnation { get; } = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    private long NowMs => _time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The room's clock as the game reads it: milliseconds that wrap as a 32-bit signed integer.</summary>
    public static int Clock(long unixMs) => unchecked((int)unixMs);

    public override Task OnActivateAsync(CancellationToken cancellationToken)
    {
        var key = this.GetPrimaryKeyString();
        var slash = key.IndexOf('/', StringComparison.Ordinal);
        _region = slash > 0 ? key[..slash] : "";
        _name = slash > 0 ? key[(slash + 1)..] : key;
        return Task.CompletedTask;
    }

    public Task<int> Now() => Task.FromResult(Clock(NowMs));

    public Task<JoinResult> Join(JoinRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var now = NowMs;
        var created = false;
        if (!_created)
        {
            if (request.Mode is JoinMode.Join or JoinMode.Rejoin)
            {
                DeactivateSoonIfUnused();
                return Task.FromResult(Refuse(RoomErrorCodes.GameDoesNotExist, "Game does not exist"));
            }
            Create(request.Options ?? new RoomCreateOptions { MaxPlayers = 5 }, now);
            created = true;
        }
        else if (request.Mode == JoinMode.Create) return Task.FromResult(Refuse(RoomErrorCodes.GameIdAlreadyExists, "Game id already exists"));

        if (request.Expected is { Count: > 0 } expected && !MatchesLobby(expected)) return Task.FromResult(Refuse(RoomErrorCodes.GameClosed, "Game closed"));

        var kept = _players.Values.FirstOrDefault(p => p.UserId == request.UserId && request.UserId.Length > 0);
        Place place;
        var rejoin = request.Mode == JoinMode.Rejoin || (kept is not null && request.Mode == JoinMode.JoinOrCreate);
        if (rejoin)
        {
            if (kept is null) return Task.FromResult(Refuse(RoomErrorCodes.JoinFailedWithRejoinerNotFound, "Rejoiner not found"));
            if (!kept.Inactive) return Task.FromResult(Refuse(RoomErrorCodes.JoinFailedFoundActiveJoiner, "Found active joiner"));
            // A kept place is taken back only with the token its holder was given: a user id alone is anyone's to send.
            if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(kept.Token), Encoding.UTF8.GetBytes(request.Token ?? "")))
                return Task.FromResult(Refuse(RoomErrorCodes.JoinFailedWithRejoinerNotFound, "Rejoiner not found"));
            place = kept;
            place.Inactive = false;
            place.Rejoined = true;
            if (request.Nick.Length > 0) place.Nick = request.Nick;
        }
        else
        {
            // A plain join never seats a player beside the place the room keeps for them: after leaving a matchmaking
            // room, a random join went back into it as a second player, its countdown run out.
            if (kept is not null) return Task.FromResult(kept.Inactive
                ? Refuse(RoomErrorCodes.JoinFailedFoundInactiveJoiner, "Found inactive joiner")
                : Refuse(RoomErrorCodes.JoinFailedFoundActiveJoiner, "Found active joiner"));
            if (!_open) return Task.FromResult(Refuse(RoomErrorCodes.GameClosed, "Game closed"));
            if (ActiveCount >= _maxPlayers) return Task.FromResult(Refuse(RoomErrorCodes.GameFull, "Game full"));
            place = new Place(_nextActor++, request.UserId, request.Nick, Convert.ToHexString(RandomNumberGenerator.GetBytes(16)));
            foreach (var pair in request.PlayerProperties) place.Properties[pair.Key] = pair.Value;
            _players[place.Actor] = place;
        }
        place.Observer = request.Observer;
        place.Socket = request.Socket;
        place.LastVouch = now;
        _emptySince = null;
        if (_master == 0 || !_players.TryGetValue(_master, out var master) || master.Inactive) _master = place.Actor;
        Emit(w =>
        {
            w.WriteString("op", "entered");
            w.WritePropertyName("player");
            WritePlayer(w, place);
        }, exceptTo: place.Actor);
        UpdateLobby(now, force: true);
        place.SeqAtVouch = _seq;
        return Task.FromResult(new JoinResult
        {
            Snapshot = Snapshot(place),
            Seq = _seq,
            Actor = place.Actor,
            Incarnation = Incarnation,
            Token = place.Token,
            Created = created,
            Node = GrainContext.Address.SiloAddress,
        });
    }

    private static JoinResult Refuse(short code, string message) => new() { Code = code, Message = message };

    private void Create(RoomCreateOptions options, long now)
    {
        _created = true;
        _maxPlayers = Math.Clamp(options.MaxPlayers <= 0 ? 5 : options.MaxPlayers, 1, 255);
        _playerTtl = Math.Max(0, options.PlayerTtl);
        _emptyRoomTtl = Math.Max(0, options.EmptyRoomTtl);
        _open = options.IsOpen;
        _visible = options.IsVisible;
        _lobbyKeys = options.LobbyKeys;
        foreach (var pair in options.Properties) _properties[pair.Key] = pair.Value;
        _emptySince = now;
        _timer = this.RegisterGrainTimer(Tick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        _log.LogDebug("Room {Region}/{Name} created", _region, _name);
    }

    private bool MatchesLobby(Dictionary<string, string> expected) =>
        _open && _visible && expected.All(e => _lobbyKeys.Contains(e.Key) && _properties.TryGetValue(e.Key, out var v) && SameJson(v, e.Value));

    /// <summary>Two raw JSON values are the same value (numbers by their value: 1 and 1.0 alike).</summary>
    public static bool SameJson(string a, string b)
    {
        if (string.Equals(a, b, StringComparison.Ordinal)) return true;
        try
        {
            using var x = JsonDocument.Parse(a);
            using var y = JsonDocument.Parse(b);
            return x.RootElement.ValueKind == JsonValueKind.Number && y.RootElement.ValueKind == JsonValueKind.Number
                && x.RootElement.GetDouble() == y.RootElement.GetDouble();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public Task Leave(int actor, string incarnation, bool keepPlace)
    {
        if (Member(actor, incarnation) is { } place) Drop(place, keepPlace, NowMs);
        return Task.CompletedTask;
    }

    private void Drop(Place place, bool keepPlace, long now)
    {
        place.Observer = null;
        if (keepPlace && _playerTtl != 0)
        {
            place.Inactive = true;
            place.InactiveSince = now;
        }
        else _players.Remove(place.Actor);
        var removed = !_players.ContainsKey(place.Actor);
        if (removed) _cached.RemoveAll(e => e.Actor == place.Actor);
        Emit(w =>
        {
            w.WriteString("op", "left");
            w.WriteNumber("an", place.Actor);
            w.WriteBoolean("removed", removed);
        });
        SwitchMasterIfGone();
        if (ActiveCount == 0) _emptySince ??= now;
        UpdateLobby(now, force: true);
    }

    private void SwitchMasterIfGone()
    {
        if (_players.TryGetValue(_master, out var m) && !m.Inactive) return;
        var next = _players.Values.FirstOrDefault(p => !p.Inactive);
        if (next is null) return;
        SetMasterTo(next.Actor);
    }

    private void SetMasterTo(int actor)
    {
        _master = actor;
        Emit(w =>
        {
            w.WriteString("op", "master");
            w.WriteNumber("an", actor);
        });
    }

    public Task<string?> SetRoomProperties(int actor, string incarnation, Dictionary<string, string?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (Member(actor, incarnation) is null) return Refused();
        if (actor != _master && !properties.Keys.All(k => OwnKey(k, actor))) return Task.FromResult<string?>("not master");
        foreach (var pair in properties)
        {
            if (pair.Value is null) _properties.Remove(pair.Key);
            else _properties[pair.Key] = pair.Value;
        }
        EmitProperties("roomProps", 0, properties);
        if (properties.Keys.Any(_lobbyKeys.Contains)) UpdateLobby(NowMs, force: true);
        return Done();
    }

    /// <summary>
    /// The room properties a player other than the master may write: those keyed for its own actor number (the
    /// game's per-player entries end in "-" or "_" and the number, its score and its own bot slot) and the shared
    /// write stamp. Everything else of the room (the stake, the screen, the bots, the countdown) is the master's.
    /// </summary>
    public static bool OwnKey(string key, int actor)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key == WireKeys.LastTimestamp) return true;
        var number = actor.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return key.Length > number.Length + 1 && key.EndsWith(number, StringComparison.Ordinal) && key[^(number.Length + 1)] is '-' or '_';
    }

    public Task<string?> SetFlags(int actor, string incarnation, bool? open, bool? visible)
    {
        if (Member(actor, incarnation) is null) return Refused();
        if (actor != _master) return Task.FromResult<string?>("not master");
        var changed = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (open is { } o) { _open = o; changed[WireKeys.IsOpen] = o ? "true" : "false"; }
        if (visible is { } v) { _visible = v; changed[WireKeys.IsVisible] = v ? "true" : "false"; }
        EmitProperties("roomProps", 0, changed);
        UpdateLobby(NowMs, force: true);
        return Done();
    }

    public Task<string?> SetPlayerProperties(int actor, string incarnation, int target, Dictionary<string, string?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (Member(actor, incarnation) is not { } place) return Refused();
        // A player writes its own properties only; the entries of bots live in the players' own copies.
        if (target != actor) return Task.FromResult<string?>("not yours");
        foreach (var pair in properties)
        {
            if (pair.Value is null) place.Properties.Remove(pair.Key);
            else place.Properties[pair.Key] = pair.Value;
        }
        EmitProperties("playerProps", actor, properties);
        return Done();
    }

    public Task<string?> RaiseEvent(int actor, string incarnation, int code, string content, bool cache)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (Member(actor, incarnation) is null) return Refused();
        if (code is < 0 or > 255) return Task.FromResult<string?>("bad code");
        if (cache)
        {
            if (_cached.Count(e => e.Actor == actor) >= CachedEventsPerPlayer) return Task.FromResult<string?>("cache full");
            _cached.Add((actor, code, content.Length == 0 ? "null" : content));
        }
        // The sender is the player whose node raised it; nothing in the content can change that.
        Emit(w =>
        {
            w.WriteString("op", "event");
            w.WriteNumber("code", code);
            w.WriteNumber("from", actor);
            w.WritePropertyName("data");
            w.WriteRawValue(content.Length == 0 ? "null" : content, skipInputValidation: true);
        });
        return Done();
    }

    public Task<string?> SetMaster(int actor, string incarnation, int target)
    {
        if (Member(actor, incarnation) is null) return Refused();
        var masterActive = _players.TryGetValue(_master, out var m) && !m.Inactive;
        if (masterActive && actor != _master) return Task.FromResult<string?>("not master");
        if (!_players.TryGetValue(target, out var t) || t.Inactive) return Task.FromResult<string?>("no such player");
        SetMasterTo(target);
        return Done();
    }

    public Task<string?> Kick(int actor, string incarnation, int target)
    {
        if (Member(actor, incarnation) is null) return Refused();
        if (actor != _master) return Task.FromResult<string?>("not master");
        if (!_players.TryGetValue(target, out var place) || place.Inactive || target == actor) return Task.FromResult<string?>("no such player");
        Emit(w =>
        {
            w.WriteString("op", "event");
            w.WriteNumber("code", WireKeys.CloseConnectionCode);
            w.WriteNumber("from", actor);
            w.WriteNull("data");
        }, to: target, endsPlace: true);
        Drop(place, keepPlace: false, NowMs);
        return Done();
    }

    public Task<HeartbeatResult> Heartbeat(int actor, string incarnation, long lastSeq)
    {
        if (Member(actor, incarnation) is not { } place) return Task.FromResult(new HeartbeatResult { Alive = false });
        place.LastVouch = NowMs;
        // What the room said since the node's previous heartbeat may still be on its way there: only what is older
        // counts as missed. Sent again at once, a busy node's messages in flight came twice, and the more behind it
        // was the more it was sent.
        var settled = place.SeqAtVouch;
        place.SeqAtVouch = _seq;
        if (lastSeq >= settled) return Task.FromResult(new HeartbeatResult { Alive = true });
        var oldest = _seq - _backlogCount + 1;
        if (lastSeq + 1 < oldest) return Task.FromResult(new HeartbeatResult { Alive = true, TooFarBehind = true });
        var missed = new RoomMessage[settled - lastSeq];
        for (var i = 0; i < missed.Length; i++) missed[i] = _backlog[(lastSeq + 1 + i) % Backlog]!;
        return Task.FromResult(new HeartbeatResult { Alive = true, Missed = missed });
    }

    private Place? Member(int actor, string incarnation) =>
        _created && incarnation == Incarnation && _players.TryGetValue(actor, out var p) && !p.Inactive ? p : null;

    private Task<string?> Refused() => Task.FromResult<string?>(_created && _players.Count > 0 ? "not in the room" : Gone);

    private static Task<string?> Done() => Task.FromResult<string?>(null);

    private Task Tick()
    {
        var now = NowMs;
        foreach (var p in _players.Values.Where(p => !p.Inactive && now - p.LastVouch > _settings.RelaySilenceMs).ToArray())
        {
            _log.LogInformation("Room {Region}/{Name}: player {Actor} dropped (its node stopped vouching)", _region, _name, p.Actor);
            Drop(p, keepPlace: true, now);
        }
        foreach (var p in _players.Values.Where(p => p.Inactive && _playerTtl > 0 && now - p.InactiveSince > _playerTtl).ToArray())
        {
            _players.Remove(p.Actor);
            _cached.RemoveAll(e => e.Actor == p.Actor);
            Emit(w =>
            {
                w.WriteString("op", "left");
                w.WriteNumber("an", p.Actor);
                w.WriteBoolean("removed", true);
            });
        }
        if (_emptySince is { } since && now - since > _emptyRoomTtl) End();
        else UpdateLobby(now, force: false);
        return Task.CompletedTask;
    }

    private void End()
    {
        _log.LogDebug("Room {Region}/{Name} ended", _region, _name);
        _created = false;
        _players.Clear();
        _properties.Clear();
        _cached.Clear();
        Array.Clear(_backlog);
        _backlogCount = 0;
        _timer?.Dispose();
        _timer = null;
        GrainFactory.GetGrain<ILobbyGrain>(_region).Remove(_name).Ignore();
        DeactivateOnIdle();
    }

    private void DeactivateSoonIfUnused()
    {
        if (!_created) DeactivateOnIdle();
    }

    private int ActiveCount => _players.Values.Count(p => !p.Inactive);

    private void UpdateLobby(long now, bool force)
    {
        if (!_created || (!force && now - _lastLobbyUpdate < 5000)) return;
        _lastLobbyUpdate = now;
        var lobby = GrainFactory.GetGrain<ILobbyGrain>(_region);
        if (!_visible) { lobby.Remove(_name).Ignore(); return; }
        var shown = _lobbyKeys.Where(_properties.ContainsKey).ToDictionary(k => k, k => _properties[k], StringComparer.Ordinal);
        lobby.Update(new LobbyEntry(_name, _open, _visible, ActiveCount, _maxPlayers, shown, now)).Ignore();
    }

    // ---- the wire texts ----

    private void EmitProperties(string op, int actor, Dictionary<string, string?> properties) => Emit(w =>
    {
        w.WriteString("op", op);
        if (actor != 0) w.WriteNumber("an", actor);
        w.WritePropertyName("props");
        WriteProperties(w, properties);
    });

    private static void WriteProperties<TValue>(Utf8JsonWriter w, IEnumerable<KeyValuePair<string, TValue>> properties) where TValue : class?
    {
        w.WriteStartObject();
        foreach (var pair in properties)
        {
            w.WritePropertyName(pair.Key);
            if (pair.Value is string raw) w.WriteRawValue(raw, skipInputValidation: true);
            else w.WriteNullValue();
        }
        w.WriteEndObject();
    }

    private static void WritePlayer(Utf8JsonWriter w, Place p)
    {
        w.WriteStartObject();
        w.WriteNumber("an", p.Actor);
        w.WriteString("nick", p.Nick);
        w.WriteString("user", p.UserId);
        w.WriteBoolean("inactive", p.Inactive);
        w.WriteBoolean("rejoined", p.Rejoined);
        w.WritePropertyName("props");
        WriteProperties(w, p.Properties!);
        w.WriteEndObject();
    }

    private string Snapshot(Place you) => Wire.Text(w =>
    {
        w.WriteStartObject();
        w.WriteString("op", "joined");
        w.WriteString("name", _name);
        w.WriteNumber("max", _maxPlayers);
        w.WriteBoolean("open", _open);
        w.WriteBoolean("visible", _visible);
        w.WriteNumber("master", _master);
        w.WriteNumber("you", you.Actor);
        // The joiner's proof for taking its place back after a drop.
        w.WriteString("token", you.Token);
        w.WriteNumber("t", Clock(NowMs));
        w.WritePropertyName("props");
        WriteProperties(w, _properties!);
        w.WriteStartArray("players");
        foreach (var p in _players.Values) WritePlayer(w, p);
        w.WriteEndArray();
        w.WriteStartArray("cached");
        foreach (var (actor, code, content) in _cached)
        {
            w.WriteStartObject();
            w.WriteNumber("code", code);
            w.WriteNumber("from", actor);
            w.WritePropertyName("data");
            w.WriteRawValue(content, skipInputValidation: true);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });

    /// <summary>Gives the message the next order number and the room's clock, keeps it, and sends it to every node.</summary>
    private void Emit(Action<Utf8JsonWriter> body, int to = 0, bool endsPlace = false, int exceptTo = 0)
    {
        var seq = ++_seq;
        var text = Wire.Text(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("n", seq);
            w.WriteNumber("t", Clock(NowMs));
            body(w);
            w.WriteEndObject();
        });
        // A message for everyone but one player goes to that player's node as a gap filler, so its order has no hole.
        var message = new RoomMessage(seq, exceptTo != 0 ? -exceptTo : to, text, endsPlace);
        _backlog[seq % Backlog] = message;
        if (_backlogCount < Backlog) _backlogCount++;
        // One message per node, naming its sockets that are in the room.
        var nodes = new List<(IRoomObserver Node, List<long> Sockets)>(2);
        foreach (var p in _players.Values)
        {
            if (p.Inactive || p.Observer is not { } observer) continue;
            var at = nodes.FindIndex(n => n.Node.Equals(observer));
            if (at < 0) nodes.Add((observer, [p.Socket]));
            else nodes[at].Sockets.Add(p.Socket);
        }
        foreach (var (node, sockets) in nodes)
        {
            try
            {
                node.Deliver([.. sockets], message).Ignore();
            }
            catch (Exception e) when (e is InvalidOperationException or OrleansException)
            {
                _log.LogDebug("Room {Region}/{Name}: a node could not be reached: {Error}", _region, _name, e.Message);
            }
        }
    }

    private sealed class Place(int actor, string userId, string nick, string token)
    {
        public int Actor { get; } = actor;
        public string UserId { get; } = userId;
        public string Nick { get; set; } = nick;
        public string Token { get; } = token;
        public bool Inactive { get; set; }
        public long InactiveSince { get; set; }
        public bool Rejoined { get; set; }
        public long LastVouch { get; set; }
        public IRoomObserver? Observer { get; set; }
        public long Socket { get; set; }
        /// <summary>The room's order number at this place's last heartbeat (or its join).</summary>
        public long SeqAtVouch { get; set; }
        public Dictionary<string, string> Properties { get; } = new(StringComparer.Ordinal);
    }
}
