/*
 * Holds one configuration, its two type names and a list of data maps, either left empty or filled
 * by the constructor from a JSON object.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>One configuration of a group type, as the clan module's configuration replies give it.</summary>
public sealed class TQGroupConfig
{
    public string? group_type;
    public string? config_type;
    public List<Dictionary<string, JsonNode?>> config_data = [];

    public TQGroupConfig() { }

    public TQGroupConfig(JsonObject data)
    {
        group_type = GroupJson.Text(GroupJson.Present(data, "group_type", "a configuration"), "\"group_type\"");
        config_type = GroupJson.Text(GroupJson.Present(data, "config_type", "a configuration"), "\"config_type\"");
        // Entries are appended in reply order; one that cannot be read throws out of the
        // constructor, so no half-read configuration reaches the caller.
        foreach (var entry in TQJson.AsArray(TQJson.Required(data, "config_data"), "\"config_data\""))
            config_data.Add(GroupJson.Map(entry, "an entry of \"config_data\""));
    }
}
