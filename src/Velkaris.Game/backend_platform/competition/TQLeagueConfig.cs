using System.Text.Json.Nodes;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>One league setting: its type and its data, kept exactly as the reply gave it.</summary>
public struct TQLeagueConfig
{
    public string? config_type;
    public List<JsonNode?> config_data;
}
