namespace Velkaris.Game.Pvp.Rooms;

/// <summary>The entry's game state: the match layer's challenge progress block.</summary>
public sealed class RoomPlayerGameState : RoomData
{
    public const string Key = "state";
    public const string GameStateKey = "<gs>";

    public RoomPlayerGameState(int actor, bool bot, Dictionary<string, object?>? extra) : base(actor, bot)
    {
        if (extra is not null) RoomValues.Merge(data, extra);
    }

    public override string PropertyKey => Key;
}
