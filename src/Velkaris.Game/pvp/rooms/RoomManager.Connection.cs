/*
 * Drives the connection as a state machine on ConnectionState: requests set the state and call the
 * service client, and the client's reports move it on. JoinOrCreateRoom stores the wanted room and
 * connects if needed; OnConnectedToMaster then sends the stored request, and OnJoinedRoom rebuilds
 * the player records and admits or refuses the local player. A recoverable drop goes from
 * OnDisconnected to ReconnectAndRejoin. Most requests return quietly when the state shows them
 * already under way, so the state has to be set before the client is called.
 */
using System.Text;

namespace Velkaris.Game.Pvp.Rooms;

// Connecting, joining, rejoining and disconnecting, and the service client's reports about them.
[HeldState]
public partial class RoomManager
{
    public void ConnectToServer(string? nickName, string? userId, string? region)
    {
        if (_client.IsConnected) return;
        // Without options SendJoin sends nothing, so no join goes out until JoinOrCreateRoom has
        // built new ones.
        _roomOptions = null;
        SetNickName(nickName, userId);
        ConnectToMaster(region);
    }

    public void SetNickName(string? name, string? userId)
    {
        if (_client.IsConnected) return;
        UserID = userId ?? "";
        // The user id above is stored even when the name is empty; the earlier nick then stays in
        // use.
        if (string.IsNullOrEmpty(name)) return;
        NickName = name;
        _client.NickName = name;
        _env.SetPreference(PlayerNickNamePref, name);
    }

    public void ConnectToMaster(string? region)
    {
        if (_client.IsConnected || ConnectionState == eState.CONNECTING_TO_MASTER) return;
        ConnectionState = eState.CONNECTING_TO_MASTER;
        ManualDisconnect = false;
        RecoverableDisconnect = true;
        LastDisconnectCause = "";
        ReadyToPlay = false;
        SinglePlayer = false;
        ApplySettings();
        var forced = _env.Variable(ForcedRegionVariable);
        // A forced region that is not listed clears the code. With "eu" in the list, "EU" gives
        // "eu", while "xx" gives an empty string.
        if (!string.IsNullOrEmpty(forced)) ForcedRegionCode = ListedRegion(forced);
        if (ForcedRegionCode.Length > 0) ForcedRegionCode = ListedRegion(ForcedRegionCode);
        // A region passed by the caller wins over the forced one and is only lowercased, not
        // checked against the list.
        var used = string.IsNullOrEmpty(region) ? ForcedRegionCode : region.ToLowerInvariant();
        _client.Settings.FixedRegion = used;
        var appId = _env.Variable(AppIdVariable);
        // An app id of 10 characters or fewer counts as missing. The version below needs at least
        // 4 characters, otherwise DefaultAppVersion is used.
        _client.Settings.AppId = appId is { Length: > 10 } ? appId : "";
        var version = _env.Variable(AppVersionVariable);
        _client.Settings.AppVersion = version is { Length: > 3 } ? version : DefaultAppVersion;
        if (_localPlayerData is not null) SetInitialPlayerData(_localPlayerData);
        if (!_client.ConnectUsingSettings())
        {
            Log("the connect request was refused");
            // Not connecting: a later request may try again (it used to wait for an answer that never came).
            ResetConnectionState();
        }
        _client.GameVersion = _client.Settings.AppVersion;
    }

    /// <summary>
    /// Only the argument is lowercased, so a list entry matches only if it is lower case itself. An
    /// empty result means not listed.
    /// </summary>
    private string ListedRegion(string region) => AvailableRegions.Find(r => r == region.ToLowerInvariant()) ?? "";

    private void ApplySettings()
    {
        var s = _client.Settings;
        _client.NickName = NickName;
        s.StartInOfflineMode = false;
        s.KeepAliveInBackgroundMs = 150000;
        s.QuickResends = 2;
        s.MaxResendsBeforeDisconnect = 6;
        s.UseAlternativeUdpPorts = true;
        s.AutomaticallySyncScene = false;
        if (UserID.Length > 0)
        {
            s.AuthValues ??= [];
            s.AuthValues["UserId"] = UserID;
        }
    }

    /// <summary>
    /// Stores the request first, then sends it or starts a connection. In the second case
    /// OnConnectedToMaster calls this method again with the stored details. A request for fewer
    /// than 2 places is dropped silently.
    /// </summary>
    public void JoinOrCreateRoom(RoomDetails? details, RoomPlayerData? playerData)
    {
        if (details is null || details.maxPlayers < 2) return;
        _roomDetails = details;
        HeldRoomName = details.name;
        if (details.nick.Length > 0) NickName = details.nick;
        MaxPlayers = details.maxPlayers;
        SetRoomOptions(details);
        if (playerData is not null) SetInitialPlayerData(playerData);
        if (!_client.IsConnected) { ConnectToMaster(null); return; }
        // Inside a room the new details are stored, but no join is sent.
        if (InRoom) return;
        SendJoin();
    }

    /// <summary>
    /// An empty room name asks for a random room with the same game type and subtype; any other
    /// name joins that room or creates it.
    /// </summary>
    private void SendJoin()
    {
        if (_roomDetails is null || _roomOptions is null) return;
        bool accepted;
        if (_roomDetails.name.Length == 0)
        {
            if (ConnectionState == eState.JOINING_RANDOM_ROOM) return;
            // JoinFailed chooses its reaction from this state, so it must be in place before the
            // request goes out.
            ConnectionState = eState.JOINING_RANDOM_ROOM;
            accepted = _client.JoinRandomRoom(_expectedProperties);
        }
        else
        {
            if (ConnectionState == eState.JOINING_OR_CREATING_ROOM) return;
            ConnectionState = eState.JOINING_OR_CREATING_ROOM;
            accepted = _client.JoinOrCreateRoom(_roomDetails.name, _roomOptions);
        }
        // A refused request is treated as a lost connection. ExceptionOnConnect is not one of the
        // recoverable causes, so this starts no reconnect.
        if (!accepted) OnDisconnected(DisconnectCause.ExceptionOnConnect);
    }

    private void SetRoomOptions(RoomDetails details)
    {
        // A named room is hidden and outlives its last player by 30 seconds; an unnamed one is
        // visible for random matching and stays for 60 seconds.
        var named = details.name.Length > 0;
        var now = Now;
        _roomOptions = new RoomOptions
        {
            IsVisible = !named,
            PlayerTtl = PlayerTTL_ms,
            MaxPlayers = details.maxPlayers,
            EmptyRoomTtl = named ? 30000 : 60000,
            PublishUserId = true,
            CustomRoomProperties = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                [GameTypeKey] = details.gameType,
                [SubTypeKey] = details.subType,
                [TimestampKey] = now,
                [LastTimestampKey] = now,
                [WagerKey] = details.wager,
                [CustomDataKey] = details.customData,
                [ScreenData.Key] = (details.screen ?? new ScreenData()).Serialize(),
                [NickKey] = details.nick,
                [InitialBotsDataKey] = RoomPlayerData.SerializeList(details.bots),
            },
            CustomRoomPropertiesForLobby = [GameTypeKey, SubTypeKey],
        };
        // The filter for random joins uses the two keys that the options above expose to the
        // lobby; keep both lists the same.
        _expectedProperties = new Dictionary<string, object?>(StringComparer.Ordinal) { [GameTypeKey] = details.gameType, [SubTypeKey] = details.subType };
    }

    /// <summary>The options of a visible room with <see cref="MaxPlayers"/> places (the join path builds its own).</summary>
    public RoomOptions GetRoomOptions() => new() { IsVisible = true, MaxPlayers = MaxPlayers, PlayerTtl = PlayerTTL_ms, EmptyRoomTtl = 6000 };

    public void ReJoinRoom(string? name)
    {
        if (InRoom || ConnectionState == eState.RE_JOINING_ROOM) return;
        ConnectionState = eState.RE_JOINING_ROOM;
        if (!_client.RejoinRoom(name ?? "")) OnDisconnected(DisconnectCause.ExceptionOnConnect);
    }

    /// <summary>
    /// Tries the client's combined reconnect and rejoin first, and falls back to a plain reconnect
    /// when the client refuses it.
    /// </summary>
    public void ReconnectAndRejoin()
    {
        if (!CanRejoin) return;
        if (!_client.ReconnectAndRejoin()) { ReConnectToMaster(); return; }
        // While the client is not connected yet, the state has to say reconnecting, because
        // OnConnectedToMaster rejoins the last room only from that state.
        ConnectionState = _client.IsConnected ? eState.RE_JOINING_ROOM : eState.RE_CONNECTING_TO_MASTER;
    }

    public void ReConnectToMaster()
    {
        ReconnectWanted = false;
        ManualDisconnect = false;
        if (_client.IsConnected)
        {
            // With the connection already up, the only thing left to do is to go back into the
            // last room, if one is known.
            if (!InRoom && LastJoinedRoomName.Length > 0) ReJoinRoom(LastJoinedRoomName);
            return;
        }
        if (ConnectionState == eState.RE_CONNECTING_TO_MASTER) return;
        ConnectionState = eState.RE_CONNECTING_TO_MASTER;
        if (!_client.Reconnect()) Log("the reconnect request was refused");
    }

    public void ConnectNow()
    {
        if (_client.IsConnected) return;
        // Equal names mean going back to the last room. Two empty names are equal too, and that
        // reconnect then ends without a rejoin.
        if (HeldRoomName == LastJoinedRoomName) ReConnectToMaster();
        else ConnectToMaster(null);
    }

    /// <summary>
    /// A manual disconnect also drops everything that could resume the session: the last room, the
    /// pending request, the player data and the screen. Otherwise these stay, so that a later
    /// connection can use them.
    /// </summary>
    internal void DisconnectClient(bool manually, bool reconnect)
    {
        if (_destroyed || ConnectionState == eState.DISCONNECTING) return;
        ReadyToPlay = false;
        // The held room name goes with every disconnect: a random join after a friend match took the held name of
        // the friend room and went back into it, its match over.
        HeldRoomName = "";
        if (manually)
        {
            ForgetLastJoined();
            ReadyToPlay = false;
            SinglePlayer = false;
            WasConnectedToRoom = false;
            _localPlayerData?.Clear();
            _localPlayerData = null;
            _roomOptions = null;
            _expectedProperties = null;
            // Clear empties the very object that was given to JoinOrCreateRoom, so a caller cannot
            // reuse it after a manual disconnect.
            _roomDetails?.Clear();
            _roomDetails = null;
            CurrentScreen?.Clear();
            CurrentScreen = null;
        }
        // The cleaning above is done even without a connection; only the flags and the request
        // below need one.
        if (!_client.IsConnected) return;
        // OnDisconnected reads this flag to decide about reconnecting, so it is set before
        // Disconnect is called.
        ManualDisconnect = manually;
        ReconnectWanted = reconnect;
        ConnectionState = eState.DISCONNECTING;
        _client.Disconnect();
    }

    public void Quit() => DisconnectClient(true, false);

    public void Leave()
    {
        if (!InRoom) return;
        // Taken before Quit, which moves the state to DISCONNECTING; listeners should get the
        // state that was left.
        var before = ConnectionState;
        Quit();
        ResetConnectionState();
        Raise(e => e.PlayerFailedToJoinRoom(RoomErrorCode.GameDoesNotExist, GameDoesNotExistMessage, before));
    }

    /// <summary>
    /// Derives the state from what the client reports now. Being in a room outranks being
    /// connected, and INITIALIZED remains when neither holds.
    /// </summary>
    internal void ResetConnectionState() =>
        ConnectionState = InRoom ? eState.ROOM_JOINED : _client.IsConnected ? eState.CONNECTED_TO_MASTER : eState.INITIALIZED;

    public void Kick(int actor)
    {
        // Only the master can close another player's connection; an unknown actor number is
        // ignored.
        if (!Master || CurrentRoomView?.GetPlayer(actor) is not { } player) return;
        _client.CloseConnection(player);
    }

    public void ClosePrivateRoom()
    {
        // Hidden rooms are the ones SetRoomOptions makes for a named request; visible rooms are
        // left open.
        if (Master && CurrentRoomView is { IsVisible: false, IsOpen: true } room) room.SetOpen(false);
    }

    /// <summary>Closes the room to newcomers; a master alone in it first adds one bot.</summary>
    public void CloseTheRoom()
    {
        if (CurrentRoomView is not { } room || !(room.IsOpen || room.IsVisible)) return;
        if (!RoomFull && room.PlayerCount <= 1) AddBot();
        if (room.IsOpen) room.SetOpen(false);
        if (room.IsVisible) room.SetVisible(false);
        // Runs after the possible AddBot, so that the records are counted with the room's final
        // players.
        RecomputeSinglePlayer();
    }

    public void FindFriends(string[]? userIds)
    {
        if (userIds is null || !_client.IsConnected) return;
        _client.FindFriends(userIds);
    }

    /// <summary>
    /// Counts people and leaves bots out: one person with two bots gives true, two people give
    /// false.
    /// </summary>
    private void RecomputeSinglePlayer() => SinglePlayer = PlayersData.Values.Count(r => !r.IsBot) == 1;

    // ---- reports ----

    public void OnConnected()
    {
        RefreshRegions();
        // On a first connection OnConnectedToMaster does the work. A reconnect instead continues
        // from wherever the client already is: in a room, connected, or neither.
        if (ConnectionState != eState.RE_CONNECTING_TO_MASTER) return;
        if (InRoom) OnJoinedRoom();
        else if (_client.IsConnected) OnConnectedToMaster();
        else ReConnectToMaster();
    }

    private void RefreshRegions()
    {
        // Regions are only added here, so ones seen on earlier connections stay selectable in
        // ListedRegion.
        foreach (var region in _client.EnabledRegions)
            if (!AvailableRegions.Contains(region)) AvailableRegions.Add(region);
        AvailableRegions.Sort(StringComparer.Ordinal);
        var sb = new StringBuilder();
        foreach (var c in _client.CloudRegion ?? "") if (char.IsLetterOrDigit(c)) sb.Append(c);
        CurrentRegion = sb.ToString();
    }

    public void OnConnectedToMaster()
    {
        if (!_client.IsConnected) return;
        cachedServerTimestamp = Now;
        RefreshRegions();
        // Must be worked out before the next line overwrites the state it depends on.
        var rejoin = ConnectionState == eState.RE_CONNECTING_TO_MASTER && LastJoinedRoomName.Length > 0 && !InRoom;
        ConnectionState = eState.CONNECTED_TO_MASTER;
        ManualDisconnect = false;
        RecoverableDisconnect = true;
        LastDisconnectCause = "";
        ReconnectWanted = false;
        ResetBotBookkeeping();
        MatchStartTime = 0;
        IsMatchStarted = false;
        CountDownTimer = null;
        ReadyToPlay = false;
        SinglePlayer = false;
        WasConnectedToRoom = false;
        OfflineMode = false;
        if (!rejoin) ForgetLastJoined();
        // Going back to the last room takes priority over a stored request. Otherwise the stored
        // request is sent now that JoinOrCreateRoom finds a connection.
        if (rejoin) ReJoinRoom(LastJoinedRoomName);
        else if (_roomDetails is not null) JoinOrCreateRoom(_roomDetails, _localPlayerData);
    }

    /// <summary>
    /// Passes no expected properties, unlike the random join in SendJoin.
    /// </summary>
    public void OnJoinedLobby() => _client.JoinRandomRoom(null);

    public void OnJoinRoomFailed(short returnCode, string message) => JoinFailed(returnCode, message, random: false);

    public void OnJoinRandomFailed(short returnCode, string message) => JoinFailed(returnCode, message, random: true);

    private void JoinFailed(short code, string message, bool random)
    {
        // Kept because ResetConnectionState changes the state before the report is raised.
        var state = ConnectionState;
        switch (state)
        {
            // A failed rejoin is reported with its own code, and no new room is created in its
            // place.
            case eState.RE_CONNECTING_TO_MASTER or eState.RE_JOINING_ROOM:
                ResetConnectionState();
                Raise(e => e.PlayerFailedToJoinRoom(code, message, state));
                return;
            case eState.JOINING_RANDOM_ROOM or eState.JOINING_OR_CREATING_ROOM:
                // A null here means create a room instead of reporting. Random failures always
                // give null. For a named join, GameFull (32765) is reported as GameClosed (32764),
                // while GameDoesNotExist (32758) gives null.
                var reported = random ? (short?)null : code switch
                {
                    RoomErrorCode.InternalServerError or RoomErrorCode.SlotError or RoomErrorCode.ExternalHttpCallFailed or RoomErrorCode.HttpLimitReached
                        or RoomErrorCode.PluginMismatch or RoomErrorCode.PluginReportedError or RoomErrorCode.InvalidRegion
                        or RoomErrorCode.MaxCcuReached or RoomErrorCode.ServerFull => RoomErrorCode.InternalServerError,
                    RoomErrorCode.JoinFailedFoundActiveJoiner or RoomErrorCode.JoinFailedWithRejoinerNotFound or RoomErrorCode.GameClosed
                        or RoomErrorCode.GameFull or RoomErrorCode.GameIdAlreadyExists => RoomErrorCode.GameClosed,
                    _ => null,
                };
                if (reported is { } r)
                {
                    ResetConnectionState();
                    Raise(e => e.PlayerFailedToJoinRoom(r, message, state));
                    return;
                }
                ConnectionState = eState.CREATING_ROOM;
                if (!_client.CreateRoom(null, _roomOptions ?? GetRoomOptions())) OnDisconnected(DisconnectCause.ExceptionOnConnect);
                return;
            // An answer that arrives in any other state belongs to no pending join and is ignored.
            default:
                return;
        }
    }

    /// <summary>
    /// Creation is the last attempt, so its failure is reported with the code unchanged.
    /// </summary>
    public void OnCreateRoomFailed(short returnCode, string message)
    {
        var state = ConnectionState;
        ResetConnectionState();
        Raise(e => e.PlayerFailedToJoinRoom(returnCode, message, state));
    }

    public void OnDisconnected(DisconnectCause cause)
    {
        ReadyToPlay = false;
        Clear();
        LastDisconnectCause = cause.ToString();
        if (!ManualDisconnect)
        {
            // Timeouts, exceptions and drops by the server are worth a retry; other causes are
            // not. A manual disconnect skips this test because it is excluded from the retry below
            // anyway.
            RecoverableDisconnect = cause is DisconnectCause.Exception or DisconnectCause.ServerTimeout or DisconnectCause.ClientTimeout
                or DisconnectCause.DisconnectByServerLogic or DisconnectCause.DisconnectByServerReasonUnknown;
        }
        var actor = LastJoinedActorNumber;
        var nick = LastJoinedNickName;
        Raise(e => e.PlayerDisconnected(actor, nick, true));
        if (RecoverableDisconnect && !ManualDisconnect && _env.InternetConnected()) ReconnectAndRejoin();
        else _client.ResetBestRegion();
        ResetConnectionState();
    }

    public void OnJoinedRoom()
    {
        if (CurrentRoomView is not { } room || _client.LocalPlayer is not { } local) return;
        // The earlier state is needed further down to tell a rejoin from a first join.
        var before = ConnectionState;
        ConnectionState = eState.ROOM_JOINED;
        cachedServerTimestamp = Now;
        LastJoinedRoomName = room.Name;
        LastJoinedRegion = CurrentRegion;
        LastJoinedNickName = local.NickName;
        LastJoinedActorNumber = local.ActorNumber;
        _env.SetPreference(LastRoomNamePref, room.Name);
        OfflineMode = false;
        WasConnectedToRoom = true;
        ReadyToPlay = true;
        ForgetSwitch();
        MatchStartTime = 0;
        IsMatchStarted = false;
        ResetBotBookkeeping();

        // From here on the held details describe the actual room, not the one that was asked for.
        _roomDetails = RoomDetails.FromRoom(room);
        CurrentScreen ??= new ScreenData { Manager = this };
        var props = room.CustomProperties;
        if (props.GetValueOrDefault(ScreenData.Key) is string screenText) CurrentScreen.DeSerialize(screenText);
        if (props.TryGetValue(MatchStartKey, out var mst) && mst is not null)
        {
            IsMatchStarted = true;
            MatchStartTime = RoomValues.ToInt(mst);
        }
        if (props.GetValueOrDefault(RoomCountDownTimer.Key) is string cdt && RoomCountDownTimer.Create(cdt, this) is { } timer)
        {
            CountDownTimer = timer;
            // A running start countdown already counts as a started match, with the countdown's
            // end as the start time. This replaces a time read from MatchStartKey.
            if (timer.t == StartMatchTag)
            {
                IsMatchStarted = true;
                MatchStartTime = timer.EndTime;
            }
        }

        PlayersData.Clear();
        // Non-empty bot data under the local actor number means a bot holds this player's place.
        // It is read before RemoveBot below and also rules out a rejoin.
        var botUnderMe = props.GetValueOrDefault(BotDataKeyPrefix + local.ActorNumber) is string { Length: > 0 };
        // Loops over a copy, so changes to the room's player list meanwhile cannot break the
        // enumeration.
        foreach (var player in room.Players.Values.ToArray())
        {
            if (player.IsLocalOnly) continue;
            RefreshRecord(player, player.CustomProperties);
        }
        if (botUnderMe) RemoveBot(BotDataKeyPrefix + local.ActorNumber);
        ReLoadAllBotsData();
        if (RoomFull) RecomputeSinglePlayer();

        var record = GetPlayerData(local.ActorNumber);
        // Read before UpdateData, so the time check below uses the value found on joining.
        var lastTimestamp = record?.LastTimestamp ?? int.MinValue;
        // A rejoin needs a non-bot record, no bot in its place, and either a rejoining state
        // before this call or a details.m above zero.
        var rejoin = record is { IsBot: false } && !botUnderMe
            && (before is eState.RE_CONNECTING_TO_MASTER or eState.RE_JOINING_ROOM || record.details is { m: > 0 });
        record?.UpdateData();
        LastScreen = record?.screen ?? eScreen.None;

        // A newcomer is admitted until the screen passes CloseRoomAfterScreen, as long as the
        // player count does not exceed MaxPlayers. Equal counts pass.
        bool admitted;
        // The unchecked subtraction survives a wrap of the clock: from int.MaxValue - 100 to
        // int.MinValue + 100 it gives 201 ms. A rejoiner to a full room must be back within
        // PlayerInActiveTTL_ms.
        if (rejoin) admitted = !RoomFull || record is { IsBot: true } || unchecked(Now - lastTimestamp) <= PlayerInActiveTTL_ms;
        else admitted = record is { IsBot: true }
            || ((CurrentScreen is null || CurrentScreen.cs <= CloseRoomAfterScreen) && room.MaxPlayers >= room.PlayerCount);
        if (admitted)
        {
            Raise(e => e.PlayerConnected(local, record, rejoin));
            return;
        }
        Quit();
        ResetConnectionState();
        Raise(e => e.PlayerFailedToJoinRoom(RoomErrorCode.GameDoesNotExist, GameDoesNotExistMessage, before));
    }

    /// <summary>The record of <paramref name="player"/> refreshed from its player properties (created when missing).</summary>
    private RoomPlayerData RefreshRecord(RoomPlayer player, Dictionary<string, object?> properties)
    {
        if (!PlayersData.TryGetValue(player.ActorNumber, out var record))
        {
            record = new RoomPlayerData(player.ActorNumber, null, null, null, null) { Manager = this };
            PlayersData[player.ActorNumber] = record;
        }
        // OnPlayerPropertiesUpdate passes only the changed properties, so an existing record is
        // refreshed and not replaced.
        record.RefreshData(player, properties);
        return record;
    }

    public void OnPlayerEnteredRoom(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var removedBot = false;
        // The newcomer must state IsBotKey as false; a missing key does not remove the bot's
        // record.
        if (GetPlayerData(player.ActorNumber) is { IsBot: true } bot && player.CustomProperties.GetValueOrDefault(IsBotKey) is false)
        {
            bot.Clear();
            PlayersData.Remove(player.ActorNumber);
            removedBot = true;
        }
        var record = RefreshRecord(player, player.CustomProperties);
        // With a removed bot or a details.m above zero, details.m alone decides. A removed bot
        // with m at 0 gives false even if HasRejoined is true; without either, HasRejoined counts.
        var rejoined = (removedBot || record.details is { m: > 0 }) ? record.details is { m: > 0 } : player.HasRejoined;
        if (record.IsBot) rejoined = false;
        // A returning player is turned away only from a full room after too long an absence; a
        // newcomer when the screen is too late or the room is over RoomMax.
        var kick = rejoined
            ? RoomFull && unchecked(Now - record.LastTimestamp) > PlayerInActiveTTL_ms
            : !record.IsBot && ((CurrentScreen?.cs ?? eScreen.None) > CloseRoomAfterScreen || PlayerCount > RoomMax);
        // Kick acts only on the master, but each client returns here, so none of them reports the
        // player as connected.
        if (kick) { Kick(player.ActorNumber); return; }
        Raise(e => e.PlayerConnected(player, record, rejoined && !record.IsBot));
        if (!record.IsBot && RoomProperties?.GetValueOrDefault(BotDataKeyPrefix + player.ActorNumber) is string { Length: > 0 })
            RemoveBot(BotDataKeyPrefix + player.ActorNumber);
    }

    public void OnPlayerLeftRoom(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // A player who left but is still listed may come back, and is reported as not removed.
        var removed = CurrentRoomView?.GetPlayer(player.ActorNumber) is null;
        Raise(e => e.PlayerDisconnected(player.ActorNumber, player.NickName, removed));
    }

    public void OnPlayerPropertiesUpdate(RoomPlayer player, Dictionary<string, object?> changed)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!InRoom) return;
        var record = RefreshRecord(player, changed);
        Raise(e => e.PlayerDataChanged(player, record, changed));
        if (player.ActorNumber == LocalActor) LastScreen = record.screen;
        // Once the master's own screen passes the limit, the room closes to newcomers.
        if (player.IsMasterClient && record.screen > CloseRoomAfterScreen) CloseTheRoom();
        if (player.IsInactive)
        {
            var removed = CurrentRoomView?.GetPlayer(player.ActorNumber) is null;
            Raise(e => e.PlayerDisconnected(player.ActorNumber, player.NickName, removed));
        }
        CheckForMatchStart();
    }

    public void OnMasterClientSwitched(RoomPlayer newMaster)
    {
        ArgumentNullException.ThrowIfNull(newMaster);
        // A bot should not stay master. With a single person the role goes to the local player;
        // otherwise active people are tried in turn until the client accepts one, with the local
        // player as the last resort.
        if (GetPlayerData(newMaster.ActorNumber) is { IsBot: true } && CurrentRoomView is { } room && _client.LocalPlayer is { } local)
        {
            var handedOver = SinglePlayer
                ? _client.SetMasterClient(local)
                : room.Players.Values.Where(p => !p.IsLocalOnly && !p.IsInactive && GetPlayerData(p.ActorNumber) is not { IsBot: true })
                      .Any(_client.SetMasterClient) || _client.SetMasterClient(local);
            // A bot's mastership that was handed on is not reported, and no bots are updated for
            // it.
            if (handedOver) return;
        }
        // Only the client that is master now updates the bots; the others just pass on the report.
        if (newMaster.IsLocal || Master)
        {
            UpdateAllBots();
            CheckForMatchStart();
        }
        Raise(e => e.MasterChanged(newMaster));
    }

    public void OnFriendListUpdate(IReadOnlyList<(string UserId, bool IsOnline, string? Room)> friends)
    {
        ArgumentNullException.ThrowIfNull(friends);
        Log("friends online: " + string.Join(", ", friends.Where(f => f.IsOnline).Select(f => f.UserId)));
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
