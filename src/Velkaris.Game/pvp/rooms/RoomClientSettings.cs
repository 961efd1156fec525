/*
 * Holds the plain mutable options of a room connection; the strings start empty rather than null,
 * AuthValues may be null, and the 150000 ms keep-alive equals 150 seconds.
 */
namespace Velkaris.Game.Pvp.Rooms;

/// <summary>Settings a client connects with.</summary>
public sealed class RoomClientSettings
{
    public string AppId = "";
    public string AppVersion = "";
    public string FixedRegion = "";
    public string DevRegion = "";
    public bool StartInOfflineMode;
    public int KeepAliveInBackgroundMs = 150000;
    public int QuickResends = 2;
    public int MaxResendsBeforeDisconnect = 6;
    public bool UseAlternativeUdpPorts = true;
    public bool AutomaticallySyncScene;
    public Dictionary<string, object?>? AuthValues;
}
