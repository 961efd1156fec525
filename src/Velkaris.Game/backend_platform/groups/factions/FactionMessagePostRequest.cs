using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Posts a message from a member to a faction.</summary>
public sealed class FactionMessagePostRequest(TQUser sender, TQFaction faction, IReadOnlyDictionary<string, JsonNode?> msg, string? tag)
    : FactionRequest(REQ_TYPE.HTTP_POST, "groups/faction/{0}/msg/post", faction, tag)
{
    public TQUser sender = sender;
    public IReadOnlyDictionary<string, JsonNode?> msg = msg;

    protected override void populate_fields()
    {
        AddUser("sender", sender);
        AddField("msg", GroupJson.MapText(msg));
    }

    public override string GetURL() => Path(faction.IdToString());

    protected override BaseResponse NewResponse() => new FactionMessagePostResponse(this, sender, faction);
}
