namespace Velkaris.Game.Pvp.Rooms;

/// <summary>A room as a client sees it.</summary>
public sealed class RoomView(string name, byte maxPlayers)
{
    /// <summary>The key under which a change of the open flag is reported with the changed room properties.</summary>
    public const string IsOpenKey = "<<open>>";

    /// <summary>The key under which a change of the visible flag is reported.</summary>
    public const string IsVisibleKey = "<<visible>>";

    internal IRoomClient? Client { get; set; }

    public string Name { get; } = name;

    public byte MaxPlayers { get; internal set; } = maxPlayers;

    public bool IsOpen { get; internal set; } = true;

    public bool IsVisible { get; internal set; } = true;

    public int MasterClientId { get; internal set; }

    public SortedDictionary<int, RoomPlayer> Players { get; } = [];

    public Dictionary<string, object?> CustomProperties { get; } = [];

    /// <summary>Entries of the room, local-only ones included.</summary>
    public int PlayerCount => Players.Count;

    public RoomPlayer? GetPlayer(int actor) => Players.GetValueOrDefault(actor);

    /// <summary>Stores an entry in this client's copy of the player list only; false when the actor is taken.</summary>
    public bool StoreLocalPlayer(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (Players.ContainsKey(player.ActorNumber)) return false;
        player.IsLocalOnly = true;
        player.Room = this;
        Players[player.ActorNumber] = player;
        return true;
    }

    public bool SetOpen(bool open) => Client?.SetRoomFlags(open, null) == true;

    public bool SetVisible(bool visible) => Client?.SetRoomFlags(null, visible) == true;
}
