namespace Velkaris.Game.Pvp.Rooms;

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

    /// <summary>
    /// Sends an event to every player of the room, the sender too. A cached event is also kept by the room and handed
    /// to each player who joins later, until its sender leaves the room.
    /// </summary>
    bool RaiseEvent(byte code, object? content, bool addToRoomCache = false);

    /// <summary>Hands an event to this client's own event handling as if it had been received; nothing is sent.</summary>
    void FeedEvent(RoomEventData data);

    bool FindFriends(string[] userIds);

    /// <summary>Delivers the reports that arrived since the last call, on the calling thread.</summary>
    void Service();
}
