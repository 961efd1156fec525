using System.Text.Json.Nodes;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>Where a league is played: one place and the distance around it.</summary>
public sealed class QV_LocationConfig
{
    public List<QV_LocationInfo>? locations { get; set; }

    public static QV_LocationConfig? Create(JsonObject? o)
    {
        if (o is not { Count: > 0 }) return null;
        static float Number(JsonNode? n) => (float)(QV_LeaderboardConfig.Double(n) ?? 0);
        return new QV_LocationConfig { locations = [new QV_LocationInfo(Number(o["latitude"]), Number(o["longitude"]), Number(o["distance"]))] };
    }
}
