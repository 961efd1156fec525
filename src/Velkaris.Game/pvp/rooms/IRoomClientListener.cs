/*
 * Lets a room client report connection changes, join outcomes and room changes, which its requests
 * do not return; both clients call it from Service, mostly after updating their own room copy, so
 * a handler finds the new state in CurrentRoom.
 */
namespace Velkaris.Game.Pvp.Rooms;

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
