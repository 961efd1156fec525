/*
 * Keeps the entry's name and any extra values together in the block's data map.
 */
namespace Velkaris.Game.Pvp.Rooms;

/// <summary>The entry's name and the match layer's details record.</summary>
public sealed class RoomPlayerDetails : RoomData
{
    public const string Key = "details";
    public const string NameKey = "name";
    public const string PlayerDetailsKey = "<pd>";

    public RoomPlayerDetails(int actor, string? name, bool bot, Dictionary<string, object?>? extra) : base(actor, bot)
    {
        data[NameKey] = name ?? "";
        // Merged after the name, so a "name" in extra replaces it, and a null there removes it and
        // name reads as "".
        if (extra is not null) RoomValues.Merge(data, extra);
    }

    public override string PropertyKey => Key;

    public string name => data.GetValueOrDefault(NameKey) as string ?? "";
}
