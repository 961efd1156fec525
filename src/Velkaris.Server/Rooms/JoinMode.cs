namespace Velkaris.Server.Rooms;

public enum JoinMode
{
    Join,
    JoinOrCreate,
    Create,
    Rejoin,
}
