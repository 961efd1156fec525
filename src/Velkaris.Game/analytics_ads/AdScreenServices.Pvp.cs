namespace Velkaris.Game.Analytics_Ads;

// What the screen framework asks of realtime matches: whether a room layer runs, so a return from a match opens its result.
public partial class AdScreenServices
{
    public override bool IsRealtimeRoomInitialized => Pvp.Rooms.RoomManager.IsInitialized;
}
