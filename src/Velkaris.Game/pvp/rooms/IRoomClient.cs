namespace Velkaris.Game.Pvp.Rooms;

// The seam between the room layer and a room service. The room layer talks only to IRoomClient and hears only
// through IRoomClientListener and the event handler; InProcessRoomService provides one in-process implementation,
// and a networked transport would implement the same two interfaces over its own wire. Every report is delivered
// on the thread that calls Service(), which the game does once per frame on the main thread.

/// <summary>Why a client lost its connection.</summary>
public enum DisconnectCause
{
    None,
    ExceptionOnConnect,
    Exception,
    ServerTimeout,
    ClientTimeout,
    DisconnectByServerLogic,
    DisconnectByServerReasonUnknown,
    DisconnectByClientLogic,
    InvalidAuthentication,
    MaxCcuReached,
    InvalidRegion,
}

/// <summary>Error codes of refused room operations, as the service reports them.</summary>
public static class RoomErrorCode
{
    public const short InternalServerError = -1;
    public const short SlotError = 32742;
    public const short ExternalHttpCallFailed = 32744;
    public const short HttpLimitReached = 32745;
    public const short JoinFailedFoundActiveJoiner = 32746;
    public const short JoinFailedWithRejoinerNotFound = 32748;
    public const short PluginMismatch = 32751;
    public const short PluginReportedError = 32752;
    public const short InvalidRegion = 32756;
    public const short MaxCcuReached = 32757;
    public const short GameDoesNotExist = 32758;
    public const short NoRandomMatchFound = 32760;
    public const short ServerFull = 32762;
    public const short GameClosed = 32764;
    public const short GameFull = 32765;
    public const short GameIdAlreadyExists = 32766;
}

/// <summary>Settings a client connects with.</summary>
public sealed class RoomClientSettings
{
    public string AppId = "";
    public string AppVersion = "";
    public string FixedRegion = "";
    public string DevRegion = "";
    public bool StartInOfflineMode;
    public int KeepAliveInBackgroundMs = 150000;
    public int QuickResends = 2;
    public int MaxResendsBeforeDisconnect = 6;
    public bool UseAlternativeUdpPorts = true;
    public bool AutomaticallySyncScene;
    public Dictionary<string, object?>? AuthValues;
}

/// <summary>How a room is created.</summary>
public sealed class RoomOptions
{
    public bool IsVisible = true;
    public bool IsOpen = true;
    public byte MaxPlayers;
    public int PlayerTtl;
    public int EmptyRoomTtl;
    public bool PublishUserId;
    public Dictionary<string, object?> CustomRoomProperties = [];
    public string[] CustomRoomPropertiesForLobby = [];
}

/// <summary>One received event: its code, its content and the actor number of its sender (0 for the service).</summary>
public sealed class RoomEventData(byte code, object? content, int sender)
{
    /// <summary>The parameter that carries the sender's actor number.</summary>
    public const byte ActorNrParameter = 254;

    /// <summary>The service's event that closes a player's connection.</summary>
    public const byte CloseConnectionCode = 203;

    /// <summary>The service's event that announces a joining player.</summary>
    public const byte JoinCode = 255;

    public byte Code { get; } = code;

    public object? CustomData { get; } = content;

    public int Sender { get; } = sender;

    public Dictionary<byte, object?> Parameters { get; } = new() { [ActorNrParameter] = sender };
}

/// <summary>One entry of a room as a client sees it: a player the service knows, or an entry stored only on this client.</summary>
public sealed class RoomPlayer(int actorNumber, string nickName, string? userId, bool isLocal)
{
    public int ActorNumber { get; } = actorNumber;

    public string NickName { get; internal set; } = nickName;

    public string? UserId { get; } = userId;

    public bool IsLocal { get; } = isLocal;

    public bool IsInactive { get; internal set; }

    public bool HasRejoined { get; internal set; }

    /// <summary>An entry this client stored itself (a bot); the service does not know it.</summary>
    public bool IsLocalOnly { get; internal set; }

    internal RoomView? Room { get; set; }

    public bool IsMasterClient => Room is { } room && room.MasterClientId == ActorNumber;

    /// <summary>The entry's player properties; for an entry of the service, its last known copy.</summary>
    public Dictionary<string, object?> CustomProperties { get; } = [];
}

/// <summary>A room as a client sees it.</summary>
public sealed class RoomView(string name, byte maxPlayers)
{
    /// <summary>The key under which a change of the open flag is reported with the changed room properties.</summary>
    public const string IsOpenKey = "<<open>>";

    /// <summary>The key under which a change of the visible flag is reported.</summary>
    public const string IsVisibleKey = "<<visible>>";

    internal IRoomClient? Client { get; set; }

    public string Name { get; } = name;

    public byte MaxPlayers { get; internal set; } = maxPlayers;

    public bool IsOpen { get; internal set; } = true;

    public bool IsVisible { get; internal set; } = true;

    public int MasterClientId { get; internal set; }

    public SortedDictionary<int, RoomPlayer> Players { get; } = [];

    public Dictionary<string, object?> CustomProperties { get; } = [];

    /// <summary>Entries of the room, local-only ones included.</summary>
    public int PlayerCount => Players.Count;

    public RoomPlayer? GetPlayer(int actor) => Players.GetValueOrDefault(actor);

    /// <summary>Stores an entry in this client's copy of the player list only; false when the actor is taken.</summary>
    public bool StoreLocalPlayer(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (Players.ContainsKey(player.ActorNumber)) return false;
        player.IsLocalOnly = true;
        player.Room = this;
        Players[player.ActorNumber] = player;
        return true;
    }

    public bool SetOpen(bool open) => Client?.SetRoomFlags(open, null) == true;

    public bool SetVisible(bool visible) => Client?.SetRoomFlags(null, visible) == true;
}

/// <summary>The reports a room client delivers.</summary>
public interface IRoomClientListener
{
    void OnConnected();
    void OnConnectedToMaster();
    void OnJoinedLobby();
    void OnJoinRoomFailed(short returnCode, string message);
    void OnJoinRandomFailed(short returnCode, string message);
    void OnCreateRoomFailed(short returnCode, string message);
    void OnDisconnected(DisconnectCause cause);
    void OnJoinedRoom();
    void OnPlayerEnteredRoom(RoomPlayer player);
    void OnPlayerLeftRoom(RoomPlayer player);
    void OnMasterClientSwitched(RoomPlayer newMaster);
    void OnRoomPropertiesUpdate(Dictionary<string, object?> changed);
    void OnPlayerPropertiesUpdate(RoomPlayer player, Dictionary<string, object?> changed);
    void OnFriendListUpdate(IReadOnlyList<(string UserId, bool IsOnline, string? Room)> friends);
}

/// <summary>What the room layer asks of a room service client. Requests return false when refused at once.</summary>
public interface IRoomClient
{
    IRoomClientListener? Listener { get; set; }

    /// <summary>The handler of received events.</summary>
    Action<RoomEventData>? EventReceived { get; set; }

    RoomClientSettings Settings { get; }

    string NickName { get; set; }

    string GameVersion { get; set; }

    bool IsConnected { get; }

    bool IsConnectedAndReady { get; }

    bool InRoom { get; }

    RoomView? CurrentRoom { get; }

    RoomPlayer? LocalPlayer { get; }

    /// <summary>The service's clock in milliseconds; wraps as a 32-bit signed integer.</summary>
    int ServerTimestamp { get; }

    string CloudRegion { get; }

    IReadOnlyList<string> EnabledRegions { get; }

    int CountOfPlayersOnMaster { get; }

    int CountOfPlayersInRooms { get; }

    bool ConnectUsingSettings();

    bool Reconnect();

    bool ReconnectAndRejoin();

    void Disconnect();

    void SendOutgoingCommands();

    void ResetBestRegion();

    bool JoinRandomRoom(Dictionary<string, object?>? expectedProperties);

    bool JoinOrCreateRoom(string name, RoomOptions options);

    bool CreateRoom(string? name, RoomOptions options);

    bool RejoinRoom(string name);

    bool SetRoomProperties(Dictionary<string, object?> properties);

    bool SetRoomFlags(bool? open, bool? visible);

    bool SetPlayerProperties(RoomPlayer player, Dictionary<string, object?> properties);

    bool SetMasterClient(RoomPlayer player);

    bool CloseConnection(RoomPlayer player);

    bool RaiseEvent(byte code, object? content);

    /// <summary>Hands an event to this client's own event handling as if it had been received; nothing is sent.</summary>
    void FeedEvent(RoomEventData data);

    bool FindFriends(string[] userIds);

    /// <summary>Delivers the reports that arrived since the last call, on the calling thread.</summary>
    void Service();
}
