namespace Velkaris.Game.Pvp.Rooms;

/// <summary>The entry's match milestones as flags, and the match layer's trigger record.</summary>
public sealed class RoomPlayerTriggers : RoomData
{
    public const string Key = "triggers";
    public const string ReachedIngameKey = "<ri>";
    public const string TriggersKey = "<tr>";

    public RoomPlayerTriggers(int actor, bool bot, Dictionary<string, object?>? extra) : base(actor, bot)
    {
        if (extra is not null) RoomValues.Merge(data, extra);
    }

    public override string PropertyKey => Key;

    /// <summary>Set in the local copy of the entry at once; the room hears it with the block's next publication.</summary>
    public bool ReachedIngame
    {
        get => GetTrigger(ReachedIngameKey);
        set => SetDataLocally(ReachedIngameKey, value);
    }

    public bool GetTrigger(string key) => RoomValues.ToBool(data.GetValueOrDefault(key));
}
