using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>One event of a user's history in clans.</summary>
public sealed class TQGroupTrailRecord
{
    public Guid group_id;
    public string? group_type;
    public TQUser? actor;
    public string? event_name;
    public DateTime event_time;
    public Dictionary<string, JsonNode?>? event_data;
}
