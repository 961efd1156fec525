/*
 * Lets the room manager tell listeners what happened without knowing them. Each public event has
 * an internal method that raises it, because C# allows an event to be invoked only inside its
 * declaring class. The manager passes a call to one of these methods into its Raise, and an event
 * without subscribers is skipped by the null check.
 */
namespace Velkaris.Game.Pvp.Rooms;

#pragma warning disable CA5394 // a made-up nick name for a player who has none; nothing secret
/// <summary>The twelve reports of the room layer; each manager has its own set, and the registered one also raises the static set.</summary>
public sealed class RoomEvents
{
    public event Action<RoomPlayer, RoomPlayerData?, bool>? OnPlayerConnected;
    /// <summary>
    /// The bool tells whether the player is gone from the room. It is false while the room still
    /// lists the player, for example as inactive, and true for the local player's own lost
    /// connection.
    /// </summary>
    public event Action<int, string, bool>? OnPlayerDisconnected;
    /// <summary>
    /// The state is the one held before the failure reset it, so a listener can tell a failed
    /// rejoin from a failed first join.
    /// </summary>
    public event Action<short, string, RoomManager.eState>? OnPlayerFailedToJoinRoom;
    public event Action<RoomPlayer>? OnMasterChanged;
    public event Action<RoomPlayer, RoomPlayerData?, Dictionary<string, object?>>? OnPlayerDataChanged;
    public event Action<Dictionary<string, object?>, Dictionary<string, object?>>? OnRoomDataChanged;
    public event Action? OnBotsDataChanged;
    public event Action<int>? OnBotRemoved;
    public event Action<ScreenData, bool>? OnSwitchToScreen;
    public event Action<int, int, string>? OnCountDownStarted;
    public event Action<int, int, string>? OnCountDownUpdated;
    public event Action<int, int, string>? OnCountDownEnded;

    /// <summary>Raw events of networked objects (codes the room layer itself does not handle).</summary>
    public event Action<RoomEventData>? OnRawEvent;

    internal void PlayerConnected(RoomPlayer p, RoomPlayerData? d, bool r) => OnPlayerConnected?.Invoke(p, d, r);
    internal void PlayerDisconnected(int a, string n, bool r) => OnPlayerDisconnected?.Invoke(a, n, r);
    internal void PlayerFailedToJoinRoom(short c, string m, RoomManager.eState s) => OnPlayerFailedToJoinRoom?.Invoke(c, m, s);
    internal void MasterChanged(RoomPlayer p) => OnMasterChanged?.Invoke(p);
    internal void PlayerDataChanged(RoomPlayer p, RoomPlayerData? d, Dictionary<string, object?> c) => OnPlayerDataChanged?.Invoke(p, d, c);
    internal void RoomDataChanged(Dictionary<string, object?> c, Dictionary<string, object?> a) => OnRoomDataChanged?.Invoke(c, a);
    internal void BotsDataChanged() => OnBotsDataChanged?.Invoke();
    internal void BotRemoved(int a) => OnBotRemoved?.Invoke(a);
    internal void SwitchToScreen(ScreenData s, bool f) => OnSwitchToScreen?.Invoke(s, f);
    internal void CountDownStarted(int s, int l, string t) => OnCountDownStarted?.Invoke(s, l, t);
    internal void CountDownUpdated(int s, int l, string t) => OnCountDownUpdated?.Invoke(s, l, t);
    internal void CountDownEnded(int s, int l, string t) => OnCountDownEnded?.Invoke(s, l, t);
    internal void RawEvent(RoomEventData d) => OnRawEvent?.Invoke(d);
}
