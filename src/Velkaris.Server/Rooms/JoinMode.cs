namespace Velkaris.Server.Rooms;

/// <summary>How a player enters a room: join an existing one, join or create it, create it, or rejoin its place.</summary>
public enum JoinMode
{
    Join,
    JoinOrCreate,
    Create,
    Rejoin,
}
