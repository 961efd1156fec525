/*
 * Carries a room's settings in both directions: a caller fills one to ask for a room, and FromRoom
 * builds one from the properties of a room already joined. The constructor turns null strings into
 * empty ones, so code that receives the object can test their Length directly. Clear empties the
 * object in place for reuse or disposal by its holder.
 */
namespace Velkaris.Game.Pvp.Rooms;

/// <summary>A room's description: what the connection flow creates a room with, and what a joiner reads back.</summary>
public sealed class RoomDetails
{
    public byte gameType;
    public byte subType;
    public byte maxPlayers;
    public string name = "";
    public string nick = "";
    /// <summary>
    /// The constructor leaves this at 0; FromRoom fills it when the room has a TimeKey property.
    /// </summary>
    public int time;
    public long wager;
    public string customData = "";
    public ScreenData? screen;
    public List<RoomPlayerData>? bots;

    public RoomDetails(byte gameType, byte subType, byte maxPlayers, string? name, string? nick, long wager, string? customData,
        ScreenData? screen, List<RoomPlayerData>? bots)
    {
        this.gameType = gameType;
        this.subType = subType;
        this.maxPlayers = maxPlayers;
        this.name = name ?? "";
        this.nick = nick ?? "";
        this.wager = wager;
        this.customData = customData ?? "";
        // The screen and the bot list are kept by reference, so Clear also empties the objects the
        // caller passed in.
        this.screen = screen;
        this.bots = bots;
    }

    /// <summary>The details of a joined room: its name and size, the master's nick, then every room property present.</summary>
    public static RoomDetails FromRoom(RoomView room)
    {
        ArgumentNullException.ThrowIfNull(room);
        // These are the defaults that remain for absent properties. The nick is empty when the
        // master is not among the room's players.
        var d = new RoomDetails(0, 0, room.MaxPlayers, room.Name, room.GetPlayer(room.MasterClientId)?.NickName, 0, null, null, null);
        var p = room.CustomProperties;
        if (p.TryGetValue(RoomManager.GameTypeKey, out var g)) d.gameType = RoomValues.ToByte(g);
        if (p.TryGetValue(RoomManager.SubTypeKey, out var s)) d.subType = RoomValues.ToByte(s);
        if (p.TryGetValue(RoomManager.TimeKey, out var t)) d.time = RoomValues.ToInt(t);
        if (p.TryGetValue(RoomManager.WagerKey, out var w)) d.wager = RoomValues.ToLong(w);
        if (p.TryGetValue(RoomManager.CustomDataKey, out var c) && c is string custom) d.customData = custom;
        if (p.TryGetValue(RoomManager.NickKey, out var n) && n is string nick) d.nick = nick;
        if (p.TryGetValue(ScreenData.Key, out var sc) && sc is string screenText)
        {
            d.screen = new ScreenData();
            d.screen.DeSerialize(screenText);
        }
        // Empty text leaves bots null rather than an empty list.
        if (p.TryGetValue(RoomManager.InitialBotsDataKey, out var b) && b is string { Length: > 0 } botsText)
            d.bots = RoomPlayerData.DeserializeList(botsText);
        return d;
    }

    public void Clear()
    {
        gameType = 0;
        subType = 0;
        maxPlayers = 0;
        time = 0;
        wager = 0;
        name = "";
        nick = "";
        customData = "";
        screen?.Clear();
        screen = null;
        bots?.Clear();
        bots = null;
    }
}
