namespace Velkaris.Server.Rooms;

/// <summary>Counts of this node's players, for the connect reply.</summary>
public sealed class RoomNodeStats
{
    private int _onMaster;
    private int _inRooms;

    public int OnMaster => Volatile.Read(ref _onMaster);

    public int InRooms => Volatile.Read(ref _inRooms);

    internal void Master(int delta) => Interlocked.Add(ref _onMaster, delta);

    internal void Rooms(int delta) => Interlocked.Add(ref _inRooms, delta);
}
