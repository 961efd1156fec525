/*
 * Builds the POST from the sender, the upper-cased type and whichever optional parts were given,
 * then hands the sender and clan to ClanActivityPostResponse, which returns them as the event
 * arguments.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Posts one activity of a member to a clan's feed, with its scopes and extra data.</summary>
public sealed class ClanActivityPostRequest(TQUser sender, TQClan clan, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/activities", tag)
{
    public TQUser sender = sender;
    public TQClan clan = clan;
    public string activity_type = activity_type;
    public IReadOnlyList<TQActivityRecord.Scopes>? scopes = scopes;
    public IReadOnlyDictionary<string, JsonNode?>? extra_data = extra_data;

    protected override void populate_fields()
    {
        AddUser(sender);
        // Invariant upper-casing keeps the type the same under any device culture, so "win" goes
        // out as "WIN" even under Turkish rules.
        AddField("type", activity_type.ToUpperInvariant());
        // Null leaves the field out, while an empty map is still passed to MapText and added.
        if (extra_data is not null) AddField("extra_data", GroupJson.MapText(extra_data));
        if (scopes is not null) AddField("scopes", TQActivityRecord.ScopesText(scopes));
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanActivityPostResponse(this, sender, clan);
}
