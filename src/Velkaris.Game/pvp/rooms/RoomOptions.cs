/*
 * Holds the settings for creating a room as public mutable fields; a new instance is visible, open
 * and without custom properties.
 */
namespace Velkaris.Game.Pvp.Rooms;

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
