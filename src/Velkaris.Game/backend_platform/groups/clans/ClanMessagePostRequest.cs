/*
 * Sends the message map as text in "msg", with the author added under the "sender" name, to the
 * clan's message URL. ClanMessagePostResponse receives the sender and clan, not the message.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Posts a message from a member to a clan.</summary>
public sealed class ClanMessagePostRequest(TQUser sender, TQClan clan, IReadOnlyDictionary<string, JsonNode?> msg, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/msg/post", tag)
{
    public TQUser sender = sender;
    public TQClan clan = clan;
    public IReadOnlyDictionary<string, JsonNode?> msg = msg;

    protected override void populate_fields()
    {
        // Uses the overload that takes a name, unlike the clan requests that call AddUser with the
        // user alone.
        AddUser("sender", sender);
        AddField("msg", GroupJson.MapText(msg));
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanMessagePostResponse(this, sender, clan);
}
