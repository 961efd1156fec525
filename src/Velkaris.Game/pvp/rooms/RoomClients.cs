namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// The room client the game plays with: the room service of our own server when the game is pointed at one
/// ("--server" or the data folder's service keys), else a room service of its own in this process (offline play
/// with bots).
/// </summary>
public static class RoomClients
{
    public static IRoomClient Create(string? userId = null)
    {
        if (ProjectManager.ServiceRoot is { Length: > 0 } root && Uri.TryCreate(root, UriKind.Absolute, out var uri))
            return new NetworkRoomClient(uri, userId);
        return new InProcessRoomService().CreateClient(userId);
    }
}
