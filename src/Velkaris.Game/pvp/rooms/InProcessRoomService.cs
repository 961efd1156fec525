namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// A room service that lives in this process: several clients connect to it, create and join rooms, write room and
/// player properties and raise events, and each hears the results at its next <see cref="IRoomClient.Service"/>.
/// The clock is the service's own, moved by <see cref="Advance"/>; players who drop keep their place for the room's
/// player time-to-live and empty rooms live for their empty-room time-to-live. Faults are injected through
/// <see cref="RefuseNextRequest"/>, <see cref="NextJoinError"/> and <see cref="Drop"/>.
/// </summary>
public sealed class InProcessRoomService
{
    private readonly List<InProcessRoomClient> _clients = [];
    private readonly Dictionary<string, ServiceRoom> _rooms = new(StringComparer.Ordinal);
    private int _roomCounter;

    public InProcessRoomService(int startTime = 1000) => Time = startTime;

    /// <summary>The service clock in milliseconds (wraps as a 32-bit integer).</summary>
    public int Time { get; private set; }

    public IReadOnlyList<string> Regions { get; set; } = ["eu", "us", "asia"];

    /// <summary>The region a client lands in when it names none.</summary>
    public string DefaultRegion { get; set; } = "eu";

    /// <summary>Every request of the next call is refused at once (the call returns false).</summary>
    public bool RefuseNextRequest { get; set; }

    /// <summary>An outage: while set, every connection request goes unanswered.</summary>
    public bool Down { get; set; }

    /// <summary>
    /// A stopped server: while set, every connection attempt is taken and then reported lost at once, as a socket to a
    /// closed port is refused.
    /// </summary>
    public bool Refusing { get; set; }

    /// <summary>The next join, join-or-create or rejoin fails with this code.</summary>
    public short? NextJoinError { get; set; }

    public IReadOnlyCollection<string> RoomNames => _rooms.Keys;

    public InProcessRoomClient CreateClient(string? userId = null)
    {
        var client = new InProcessRoomClient(this, userId ?? $"user-{_clients.Count + 1}");
        _clients.Add(client);
        return client;
    }

    /// <summary>Moves the clock on, then lets time-outs of players and rooms run.</summary>
    public void Advance(int milliseconds)
    {
        Time = unchecked(Time + milliseconds);
        Expire();
    }

    /// <summary>Delivers every queued report to every client until none is left (bounded, in case handlers keep writing).</summary>
    public void Pump(int maxRounds = 64)
    {
        for (var i = 0; i < maxRounds && _clients.Exists(c => c.HasPending); i++)
            foreach (var client in _clients.ToArray()) client.Service();
    }

    /// <summary>The client loses its connection with <paramref name="cause"/> (a time-out, a server kick).</summary>
    public void Drop(InProcessRoomClient client, DisconnectCause cause)
    {
        ArgumentNullException.ThrowIfNull(client);
        if (!client.IsConnected) return;
        LeaveRoom(client, keepPlace: true);
        client.Connected = false;
        client.ClearRoom();
        client.Post(l => l.OnDisconnected(cause));
    }

    internal bool Refuse()
    {
        if (Down) return true;
        if (!RefuseNextRequest) return false;
        RefuseNextRequest = false;
        return true;
    }

    internal ServiceRoom? Room(string? name) => name is not null && _rooms.TryGetValue(name, out var r) ? r : null;

    internal int PlayersInRooms => _rooms.Values.Sum(r => r.Players.Values.Count(p => !p.Inactive));

    internal int PlayersOnMaster => _clients.Count(c => c.IsConnected && c.RoomName is null);

    internal bool IsOnline(string userId) => _clients.Exists(c => c.IsConnected && c.UserId == userId);

    internal string? RoomOf(string userId) => _clients.Find(c => c.IsConnected && c.UserId == userId)?.RoomName;

    /// <summary>
    /// An open room of the client's region with a free place and the expected properties. A room that still keeps a
    /// place for the client's user (left on purpose, its place kept for a rejoin) is not one: a random join put the
    /// player in beside their own inactive place, into a room whose matchmaking countdown had run out without bots.
    /// </summary>
    internal ServiceRoom? FindRandom(InProcessRoomClient client, Dictionary<string, object?>? expected) =>
        _rooms.Values.FirstOrDefault(r => r.Region == client.CloudRegion && r.IsOpen && r.IsVisible && r.ActiveCount < r.MaxPlayers
            && !r.Players.Values.Any(p => p.UserId == client.UserId)
            && (expected is null || expected.All(e => r.Properties.TryGetValue(e.Key, out var v) && Equals(v, e.Value))));

    internal ServiceRoom CreateRoom(InProcessRoomClient client, string? name, RoomOptions options)
    {
        name = string.IsNullOrEmpty(name) ? $"room-{++_roomCounter}" : name;
        var room = new ServiceRoom(name, client.CloudRegion, options, Time);
        _rooms[name] = room;
        return room;
    }

    /// <summary>Puts the client into the room as a new player (or back into its kept place) and tells everybody.</summary>
    internal void Enter(InProcessRoomClient client, ServiceRoom room, bool rejoin)
    {
        ServicePlayer player;
        if (rejoin)
        {
            player = room.Players.Values.First(p => p.UserId == client.UserId);
            player.Inactive = false;
            player.Rejoined = true;
        }
        else
        {
            player = new ServicePlayer(room.NextActor++, client.UserId, client.NickName);
            foreach (var pair in client.PendingPlayerProperties) player.Properties[pair.Key] = pair.Value;
            room.Players[player.Actor] = player;
        }
        player.Client = client;
        room.EmptySince = null;
        if (room.MasterActor == 0 || !room.Players.TryGetValue(room.MasterActor, out var master) || master.Inactive) room.MasterActor = player.Actor;
        client.RoomName = room.Name;
        client.JoinedAs(room, player);
        foreach (var other in room.ActiveClients().Where(c => c != client)) other.Post(_ => other.PlayerEntered(player.Snapshot()));
    }

    internal void LeaveRoom(InProcessRoomClient client, bool keepPlace)
    {
        if (Room(client.RoomName) is not { } room) { client.RoomName = null; return; }
        client.RoomName = null;
        var player = room.Players.Values.FirstOrDefault(p => p.Client == client);
        if (player is null) return;
        player.Client = null;
        if (keepPlace && room.PlayerTtl != 0) { player.Inactive = true; player.InactiveSince = Time; }
        else room.Players.Remove(player.Actor);
        var snapshot = player.Snapshot();
        var removed = !room.Players.ContainsKey(player.Actor);
        if (removed) room.DropCachedEvents(player.Actor);
        foreach (var other in room.ActiveClients()) other.Post(_ => other.PlayerLeft(snapshot, removed));
        SwitchMasterIfGone(room);
        if (room.ActiveCount == 0) room.EmptySince = Time;
    }

    private void SwitchMasterIfGone(ServiceRoom room)
    {
        if (room.Players.TryGetValue(room.MasterActor, out var m) && !m.Inactive) return;
        var next = room.Players.Values.Where(p => !p.Inactive).OrderBy(p => p.Actor).FirstOrDefault();
        if (next is null) return;
        room.MasterActor = next.Actor;
        foreach (var c in room.ActiveClients()) c.Post(_ => c.MasterSwitched(next.Actor));
    }

    internal void SetMaster(ServiceRoom room, int actor)
    {
        room.MasterActor = actor;
        foreach (var c in room.ActiveClients()) c.Post(_ => c.MasterSwitched(actor));
    }

    private void Expire()
    {
        foreach (var room in _rooms.Values.ToArray())
        {
            foreach (var p in room.Players.Values.Where(p => p.Inactive && room.PlayerTtl > 0 && unchecked(Time - p.InactiveSince) > room.PlayerTtl).ToArray())
            {
                room.Players.Remove(p.Actor);
                room.DropCachedEvents(p.Actor);
                var snapshot = p.Snapshot();
                foreach (var c in room.ActiveClients()) c.Post(_ => c.PlayerLeft(snapshot, true));
            }
            if (room.EmptySince is { } since && unchecked(Time - since) > room.EmptyRoomTtl) _rooms.Remove(room.Name);
        }
    }

    internal sealed class ServicePlayer(int actor, string userId, string nick)
    {
        public int Actor { get; } = actor;

        public string UserId { get; } = userId;

        public string Nick { get; set; } = nick;

        public bool Inactive { get; set; }

        public int InactiveSince { get; set; }

        public bool Rejoined { get; set; }

        public InProcessRoomClient? Client { get; set; }

        public Dictionary<string, object?> Properties { get; } = [];

        public RoomPlayer Snapshot(bool isLocal = false)
        {
            var copy = new RoomPlayer(Actor, Nick, UserId, isLocal) { IsInactive = Inactive, HasRejoined = Rejoined };
            foreach (var pair in Properties) copy.CustomProperties[pair.Key] = RoomValues.CopyValue(pair.Value);
            return copy;
        }
    }

    internal sealed class ServiceRoom(string name, string region, RoomOptions options, int now)
    {
        public string Name { get; } = name;

        public string Region { get; } = region;

        public byte MaxPlayers { get; } = options.MaxPlayers;

        public int PlayerTtl { get; } = options.PlayerTtl;

        public int EmptyRoomTtl { get; } = options.EmptyRoomTtl;

        public bool IsOpen { get; set; } = options.IsOpen;

        public bool IsVisible { get; set; } = options.IsVisible;

        public int NextActor { get; set; } = 1;

        public int MasterActor { get; set; }

        public int? EmptySince { get; set; } = now;

        public Dictionary<string, object?> Properties { get; } = RoomValues.CopyMap(options.CustomRoomProperties);

        public SortedDictionary<int, ServicePlayer> Players { get; } = [];

        public int ActiveCount => Players.Values.Count(p => !p.Inactive);

        /// <summary>Events raised to be kept for later joiners, oldest first; a sender's go when it leaves the room.</summary>
        public List<RoomEventData> CachedEvents { get; } = [];

        public void DropCachedEvents(int sender) => CachedEvents.RemoveAll(e => e.Sender == sender);

        public IEnumerable<InProcessRoomClient> ActiveClients() =>
            Players.Values.Where(p => !p.Inactive && p.Client is not null).Select(p => p.Client!).ToArray();
    }
}
