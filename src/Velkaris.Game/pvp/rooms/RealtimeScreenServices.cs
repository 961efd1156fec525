using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>The realtime matches' part of the screen framework's services: whether a room layer runs, so a return from a match opens its result.</summary>
public sealed class RealtimeScreenServices : IScreenRealtime
{
    public bool IsRealtimeRoomInitialized => RoomManager.IsInitialized;
}
