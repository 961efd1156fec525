using System.Text.Json.Nodes;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member leaving the clan of its own wish, as one entry of its activity feed.</summary>
public sealed class QV_ClanActivityLeft : QV_ClanActivityDeparture
{
    /// <summary>A departure read from a record's extra data alone, with no feed item behind it; null without data.</summary>
    public static QV_ClanActivityLeft? Create(IReadOnlyDictionary<string, JsonNode?>? extra) => FromExtra<QV_ClanActivityLeft>(extra);
}
