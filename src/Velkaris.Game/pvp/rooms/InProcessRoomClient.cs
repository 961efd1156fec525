/*
 * Plays one client against a room service held in the same process. A request changes the
 * service's room at once, then queues a report in the inbox of each active client; Service later
 * runs those reports, which update that client's own RoomView and call its listener. The service's
 * room and the client's copy therefore differ until the next Service call, even for the client
 * that made the change. A client has to connect before it can join, and has to be in a room before
 * it can write properties or raise events.
 */
using static Velkaris.Game.Pvp.Rooms.InProcessRoomService;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>A client of <see cref="InProcessRoomService"/>: requests act on the service at once, reports wait for <see cref="Service"/>.</summary>
public sealed class InProcessRoomClient : IRoomClient
{
    private readonly InProcessRoomService _service;
    /// <summary>
    /// Holds reports in the order they were posted, so a request returns before its listener hears
    /// the outcome.
    /// </summary>
    private readonly Queue<Action> _inbox = new();
    private RoomView? _room;
    private RoomPlayer? _local;
    /// <summary>
    /// Set at each join and left alone by ClearRoom, so ReconnectAndRejoin still knows the room
    /// after the connection is gone.
    /// </summary>
    private string? _lastRoomName;

    internal InProcessRoomClient(InProcessRoomService service, string userId)
    {
        _service = service;
        UserId = userId;
    }

    public string UserId { get; }

    public IRoomClientListener? Listener { get; set; }

    public Action<RoomEventData>? EventReceived { get; set; }

    public RoomClientSettings Settings { get; } = new();

    public string NickName { get; set; } = "";

    public string GameVersion { get; set; } = "";

    public bool IsConnected => Connected;

    public bool IsConnectedAndReady => Connected;

    /// <summary>
    /// Turns true as soon as the service lets the client in, which is before OnJoinedRoom is
    /// delivered.
    /// </summary>
    public bool InRoom => _room is not null && Connected;

    public RoomView? CurrentRoom => InRoom ? _room : null;

    public RoomPlayer? LocalPlayer => _local;

    public int ServerTimestamp => _service.Time;

    public string CloudRegion { get; private set; } = "";

    public IReadOnlyList<string> EnabledRegions => _service.Regions;

    public int CountOfPlayersOnMaster => _service.PlayersOnMaster;

    public int CountOfPlayersInRooms => _service.PlayersInRooms;

    /// <summary>Requests sent (diagnostics for tests: which writes reached the service).</summary>
    public List<string> SentLog { get; } = [];

    internal bool Connected { get; set; }

    /// <summary>
    /// Set by the service's Enter and cleared by LeaveRoom and ClearRoom. It is the key to the
    /// service's room, whereas _room is this client's own copy.
    /// </summary>
    internal string? RoomName { get; set; }

    /// <summary>
    /// Properties set outside a room. Enter puts them on a newly made player, and JoinedAs then
    /// empties the map.
    /// </summary>
    internal Dictionary<string, object?> PendingPlayerProperties { get; } = [];

    internal bool HasPending => _inbox.Count > 0;

    /// <summary>
    /// The listener is looked up when the report runs, not when it is queued, so one set in between
    /// still hears it; with none set the report is dropped.
    /// </summary>
    internal void Post(Action<IRoomClientListener> report) => _inbox.Enqueue(() => { if (Listener is { } l) report(l); });

    /// <summary>
    /// Runs even when no listener is set, which Broadcast relies on to keep the room copy up to
    /// date.
    /// </summary>
    private void PostRaw(Action action) => _inbox.Enqueue(action);

    public void Service()
    {
        // The count is taken first, so reports queued by the handlers wait for the next call and
        // cannot keep this loop going. The TryDequeue test covers a handler that calls Service
        // itself and empties the queue early.
        var count = _inbox.Count;
        for (var i = 0; i < count && _inbox.TryDequeue(out var action); i++) action();
    }

    public bool ConnectUsingSettings()
    {
        // Refuse uses up a one-time refusal, so it is asked last: a call that fails for being
        // connected already leaves the refusal for a later request.
        if (Connected || _service.Refuse()) return false;
        return Refused() || Connect();
    }

    // A stopped server's refusal comes back as a lost connection, after the attempt was taken.
    private bool Refused()
    {
        if (!_service.Refusing) return false;
        Post(l => l.OnDisconnected(DisconnectCause.ExceptionOnConnect));
        return true;
    }

    private bool Connect()
    {
        // The client counts as connected from here on, before OnConnected and OnConnectedToMaster
        // are delivered.
        Connected = true;
        var wanted = Settings.FixedRegion.ToLowerInvariant();
        // With regions eu, us and asia, a wanted "US" becomes us, while a name not in the list
        // falls back to DefaultRegion.
        CloudRegion = _service.Regions.Contains(wanted) ? wanted : _service.DefaultRegion;
        Post(l => l.OnConnected());
        Post(l => l.OnConnectedToMaster());
        return true;
    }

    public bool Reconnect() => !Connected && !_service.Refuse() && (Refused() || Connect());

    public bool ReconnectAndRejoin()
    {
        if (Connected || _lastRoomName is null || _service.Refuse()) return false;
        if (Refused()) return true;
        Connected = true;
        Post(l => l.OnConnected());
        var name = _lastRoomName;
        // The rejoin is queued behind OnConnected, so it runs in a later Service call and its
        // outcome comes one call after that. OnConnectedToMaster is not reported on this path.
        PostRaw(() => TryRejoin(name));
        return true;
    }

    public void Disconnect()
    {
        if (!Connected) return;
        // LeaveRoom finds the room through RoomName, so it has to run before ClearRoom. The place
        // is kept for a rejoin when the room's PlayerTtl is not zero.
        _service.LeaveRoom(this, keepPlace: true);
        Connected = false;
        ClearRoom();
        Post(l => l.OnDisconnected(DisconnectCause.DisconnectByClientLogic));
    }

    public void SendOutgoingCommands() => SentLog.Add("flush");

    public void ResetBestRegion() => SentLog.Add("reset-best-region");

    public bool JoinRandomRoom(Dictionary<string, object?>? expectedProperties)
    {
        if (!CanRequest()) return false;
        var room = _service.FindRandom(this, expectedProperties);
        // A search without a match still returns true: the request was taken, and the failure
        // arrives as a report.
        if (room is null) Post(l => l.OnJoinRandomFailed(RoomErrorCode.NoRandomMatchFound, "No match found"));
        else _service.Enter(this, room, rejoin: false);
        return true;
    }

    public bool JoinOrCreateRoom(string name, RoomOptions options)
    {
        if (!CanRequest()) return false;
        if (JoinError() is { } code) { Post(l => l.OnJoinRoomFailed(code, "Injected failure")); return true; }
        var room = _service.Room(name);
        if (room is null) { _service.Enter(this, _service.CreateRoom(this, name, options), rejoin: false); return true; }
        // A closed room turns everybody away, even a user whose place is kept. Fullness counts
        // active players: a room for 2 with one active and one inactive player lets the next one
        // in.
        if (!room.IsOpen) Post(l => l.OnJoinRoomFailed(RoomErrorCode.GameClosed, "Game closed"));
        else if (room.ActiveCount >= room.MaxPlayers) Post(l => l.OnJoinRoomFailed(RoomErrorCode.GameFull, "Game full"));
        else _service.Enter(this, room, rejoin: room.Players.Values.Any(p => p.UserId == UserId));
        return true;
    }

    public bool CreateRoom(string? name, RoomOptions options)
    {
        if (!CanRequest()) return false;
        if (name is not null && _service.Room(name) is not null) Post(l => l.OnCreateRoomFailed(RoomErrorCode.GameIdAlreadyExists, "Game id already exists"));
        else _service.Enter(this, _service.CreateRoom(this, name, options), rejoin: false);
        return true;
    }

    public bool RejoinRoom(string name)
    {
        if (!CanRequest()) return false;
        TryRejoin(name);
        return true;
    }

    private void TryRejoin(string name)
    {
        // The checks run from the broadest to the narrowest: an injected error, a missing room, no
        // place for this user, then a place that is still in use.
        if (JoinError() is { } code) { Post(l => l.OnJoinRoomFailed(code, "Injected failure")); return; }
        var room = _service.Room(name);
        if (room is null) { Post(l => l.OnJoinRoomFailed(RoomErrorCode.GameDoesNotExist, "Game does not exist")); return; }
        var kept = room.Players.Values.FirstOrDefault(p => p.UserId == UserId);
        if (kept is null) { Post(l => l.OnJoinRoomFailed(RoomErrorCode.JoinFailedWithRejoinerNotFound, "Rejoiner not found")); return; }
        if (!kept.Inactive) { Post(l => l.OnJoinRoomFailed(RoomErrorCode.JoinFailedFoundActiveJoiner, "Found active joiner")); return; }
        _service.Enter(this, room, rejoin: true);
    }

    private short? JoinError()
    {
        // Reading the injected error clears it, so it fails one attempt. JoinOrCreateRoom and
        // TryRejoin read it; random joins and plain creates leave it armed.
        var code = _service.NextJoinError;
        _service.NextJoinError = null;
        return code;
    }

    /// <summary>
    /// RoomName is set during Enter, so a second join is turned down even before OnJoinedRoom has
    /// been delivered.
    /// </summary>
    private bool CanRequest() => Connected && RoomName is null && !_service.Refuse();

    public bool SetRoomProperties(Dictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (!InRoom || _service.Room(RoomName) is not { } room || _service.Refuse()) return false;
        SentLog.Add("room:" + string.Join(",", properties.Keys));
        foreach (var pair in properties)
        {
            // A null value deletes the key, here and in each client's copy.
            if (pair.Value is null) room.Properties.Remove(pair.Key);
            else room.Properties[pair.Key] = RoomValues.CopyValue(pair.Value);
        }
        // The sender is among the receivers, so its own CurrentRoom shows the change after its
        // next Service. CopyMap runs when a client delivers the report, not during this call.
        Broadcast(room, c => c.RoomPropertiesChanged(RoomValues.CopyMap(properties)));
        return true;
    }

    public bool SetRoomFlags(bool? open, bool? visible)
    {
        if (!InRoom || _service.Room(RoomName) is not { } room) return false;
        var changed = new Dictionary<string, object?>();
        // A null flag stays as it is and is left out of the report.
        if (open is { } o) { room.IsOpen = o; changed[RoomView.IsOpenKey] = o; }
        if (visible is { } v) { room.IsVisible = v; changed[RoomView.IsVisibleKey] = v; }
        SentLog.Add("flags:" + string.Join(",", changed.Keys));
        Broadcast(room, c => c.RoomPropertiesChanged(RoomValues.CopyMap(changed)));
        return true;
    }

    public bool SetPlayerProperties(RoomPlayer player, Dictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(properties);
        if (!InRoom)
        {
            // Outside a room the local player's properties are kept and go with the next join.
            if (!player.IsLocal) return false;
            foreach (var pair in properties) PendingPlayerProperties[pair.Key] = pair.Value;
            foreach (var pair in properties) player.CustomProperties[pair.Key] = pair.Value;
            return true;
        }
        if (_service.Refuse() || _service.Room(RoomName) is not { } room || !room.Players.TryGetValue(player.ActorNumber, out var target)) return false;
        SentLog.Add($"player{player.ActorNumber}:" + string.Join(",", properties.Keys));
        foreach (var pair in properties)
        {
            if (pair.Value is null) target.Properties.Remove(pair.Key);
            else target.Properties[pair.Key] = RoomValues.CopyValue(pair.Value);
        }
        // The number is taken out now, so the queued reports do not depend on the caller's player
        // object.
        var actor = player.ActorNumber;
        Broadcast(room, c => c.PlayerPropertiesChanged(actor, RoomValues.CopyMap(properties)));
        return true;
    }

    public bool SetMasterClient(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!InRoom || _service.Room(RoomName) is not { } room || !room.Players.TryGetValue(player.ActorNumber, out var p) || p.Inactive) return false;
        _service.SetMaster(room, p.Actor);
        return true;
    }

    public bool CloseConnection(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // The right to kick is judged by this client's copy of the room, which changes with the
        // last delivered master report.
        if (!InRoom || _local is null || _room?.MasterClientId != _local.ActorNumber) return false;
        if (_service.Room(RoomName) is not { } room || !room.Players.TryGetValue(player.ActorNumber, out var target) || target.Client is not { } client) return false;
        SentLog.Add($"kick{player.ActorNumber}");
        var sender = _local.ActorNumber;
        // The event goes to the target alone. Its Deliver then takes it out of the room, so the
        // target stays in until its own Service runs.
        client.PostRaw(() => client.Deliver(new RoomEventData(RoomEventData.CloseConnectionCode, null, sender)));
        return true;
    }

    public bool RaiseEvent(byte code, object? content, bool addToRoomCache = false)
    {
        if (!InRoom || _service.Room(RoomName) is not { } room || _local is null || _service.Refuse()) return false;
        SentLog.Add($"event{code}");
        var sender = _local.ActorNumber;
        // The cached entry carries the sender's actor number, by which DropCachedEvents removes it
        // once the sender's place is gone.
        if (addToRoomCache) room.CachedEvents.Add(new RoomEventData(code, RoomValues.CopyValue(content), sender));
        Broadcast(room, c => c.Deliver(new RoomEventData(code, RoomValues.CopyValue(content), sender)));
        return true;
    }

    /// <summary>
    /// Bypasses the inbox, so the handler runs inside this call.
    /// </summary>
    public void FeedEvent(RoomEventData data) => Deliver(data);

    public bool FindFriends(string[] userIds)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        if (!Connected) return false;
        // Online state and rooms are read now; the listener hears them as they stood at the
        // request.
        var list = userIds.Select(id => (id, _service.IsOnline(id), _service.RoomOf(id))).ToList();
        Post(l => l.OnFriendListUpdate(list));
        return true;
    }

    private static void Broadcast(ServiceRoom room, Action<InProcessRoomClient> deliver)
    {
        // The receivers are fixed at the time of the call. A client that leaves before its next
        // Service finds _room null and skips property changes.
        foreach (var client in room.ActiveClients()) client.PostRaw(() => deliver(client));
    }

    // Reports, applied to this client's copy of the room before its listener hears them.

    internal void JoinedAs(ServiceRoom room, ServicePlayer player)
    {
        // The copy is built at the moment of joining, not at delivery, so changes queued after the
        // join apply on top of it in order.
        var view = new RoomView(room.Name, room.MaxPlayers) { Client = this, IsOpen = room.IsOpen, IsVisible = room.IsVisible, MasterClientId = room.MasterActor };
        foreach (var pair in room.Properties) view.CustomProperties[pair.Key] = RoomValues.CopyValue(pair.Value);
        foreach (var p in room.Players.Values)
        {
            var copy = p.Snapshot(p == player);
            copy.Room = view;
            view.Players[p.Actor] = copy;
        }
        // From here on InRoom is true. The view object also marks this one stay: the reports below
        // compare against it and are dropped if the client has left meanwhile.
        _room = view;
        _local = view.Players[player.Actor];
        _lastRoomName = room.Name;
        PendingPlayerProperties.Clear();
        PostRaw(() => { if (_room == view) Listener?.OnJoinedRoom(); });
        // The room's cached events reach a joiner after its join, oldest first.
        foreach (var cached in room.CachedEvents.ToArray())
            PostRaw(() => { if (_room == view) Deliver(new RoomEventData(cached.Code, RoomValues.CopyValue(cached.CustomData), cached.Sender)); });
    }

    internal void ClearRoom()
    {
        _room = null;
        _local = null;
        RoomName = null;
    }

    internal void PlayerEntered(RoomPlayer player)
    {
        if (_room is not { } room) return;
        player.Room = room;
        // A returning player keeps the actor number, so the old entry is replaced by the fresh
        // snapshot.
        room.Players.Remove(player.ActorNumber);
        room.Players[player.ActorNumber] = player;
        Listener?.OnPlayerEnteredRoom(player);
    }

    internal void PlayerLeft(RoomPlayer snapshot, bool removed)
    {
        if (_room is not { } room || !room.Players.TryGetValue(snapshot.ActorNumber, out var held) || held.IsLocalOnly) return;
        // With removed false the player stays listed as inactive and may rejoin. When the place
        // later expires a second report comes with removed true, so the listener can hear the same
        // player leave twice.
        held.IsInactive = true;
        if (removed) room.Players.Remove(snapshot.ActorNumber);
        Listener?.OnPlayerLeftRoom(held);
    }

    internal void MasterSwitched(int actor)
    {
        if (_room is not { } room) return;
        // The number is stored even if that player is not in the copy; the listener is then not
        // called.
        room.MasterClientId = actor;
        if (room.GetPlayer(actor) is { } master) Listener?.OnMasterClientSwitched(master);
    }

    private void RoomPropertiesChanged(Dictionary<string, object?> changed)
    {
        if (_room is not { } room) return;
        foreach (var pair in changed)
        {
            // The two flag keys update the view's own flags and do not enter CustomProperties.
            if (pair.Key == RoomView.IsOpenKey) room.IsOpen = (bool)pair.Value!;
            else if (pair.Key == RoomView.IsVisibleKey) room.IsVisible = (bool)pair.Value!;
            else if (pair.Value is null) room.CustomProperties.Remove(pair.Key);
            else room.CustomProperties[pair.Key] = pair.Value;
        }
        Listener?.OnRoomPropertiesUpdate(changed);
    }

    private void PlayerPropertiesChanged(int actor, Dictionary<string, object?> changed)
    {
        if (_room?.GetPlayer(actor) is not { } player) return;
        foreach (var pair in changed)
        {
            if (pair.Value is null) player.CustomProperties.Remove(pair.Key);
            else player.CustomProperties[pair.Key] = pair.Value;
        }
        Listener?.OnPlayerPropertiesUpdate(player, changed);
    }

    private void Deliver(RoomEventData data)
    {
        if (data.Code == RoomEventData.CloseConnectionCode && _room is { } room && room.MasterClientId == data.Sender)
        {
            // A kick by the master: the client leaves the room and is back on the master server.
            EventReceived?.Invoke(data);
            // The handler may have left the room or disconnected by itself; going on would then
            // report a return to the master that does not fit.
            if (_room != room) return;
            // The place is given up, so a kicked player cannot rejoin through it. The connection
            // itself stays up.
            _service.LeaveRoom(this, keepPlace: false);
            ClearRoom();
            Post(l => l.OnConnectedToMaster());
            return;
        }
        EventReceived?.Invoke(data);
    }
}
