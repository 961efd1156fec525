/*
 * Addresses the feed by the sender's mode and id in the URL, so the sender is not added as a field
 * here. Execute fills the fields before the base class runs the request, and ProcessResponse turns
 * the reply straight into an event without a response class of its own.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Posts one of a player's activities to the activity feed and raises the post succeeded or failed event.</summary>
public sealed class PostActivityRequest(TQUser sender, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "activity/{0}/{1}/post", tag)
{
    public TQUser sender = sender;
    public string activity_type = activity_type;
    public IReadOnlyList<TQActivityRecord.Scopes>? scopes = scopes;
    public IReadOnlyDictionary<string, JsonNode?>? extra_data = extra_data;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, sender.mode, sender.id);

    public override void Execute()
    {
        AddField("type", activity_type.ToUpperInvariant());
        if (extra_data is not null) AddField("extra_data", GroupJson.MapText(extra_data));
        // As with extra_data, null omits the field and an empty list still adds it.
        if (scopes is not null) AddField("scopes", TQActivityRecord.ScopesText(scopes));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        // The failure event's name goes into the check, so only success is raised here, with just
        // the tag as argument.
        if (GroupReply.Succeeded(new BaseResponse(this), text, Events.ActivityFeed.Table, "OnActivityPostFailed"))
            Events.ActivityFeed.RaiseEvent("OnActivityPostSucceeded", [TAG]);
        return true;
    }
}
