using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A user's request to join a clan, as an admin sees it.</summary>
public sealed class TQClanMembershipRequest
{
    public Guid request_id;
    public TQUser? user;
    public DateTime? expiry_time;

    /// <summary>Set when the reply to a membership update names this request among its failures.</summary>
    public bool failed;
    public Dictionary<string, JsonNode?>? extra_data;

    public string IdToString => GroupJson.IdText(request_id);
}
