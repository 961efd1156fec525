using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A request of the faction module; its reply raises one event of <see cref="Events.Groups.Faction"/>.</summary>
public abstract class FactionRequest(REQ_TYPE type, string url, TQFaction faction, string? tag) : ClanRequest(type, url, tag)
{
    public TQFaction faction = faction;
}

public sealed class FactionListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/faction/list", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new FactionListResponse(this);
}

public sealed class FactionDetailsRequest(TQFaction faction, string? tag) : FactionRequest(REQ_TYPE.HTTP_GET, "groups/faction/{0}", faction, tag)
{
    // The one faction path that carries the hyphenated id.
    public override string GetURL() => Path(faction.id.ToString("D", CultureInfo.InvariantCulture));

    protected override BaseResponse NewResponse() => new FactionDetailsResponse(this, faction);
}

public sealed class FactionJoinRequest(TQUser user, TQFaction faction, string? tag) : FactionRequest(REQ_TYPE.HTTP_POST, "groups/faction/{0}/user/{1}/{2}/join", faction, tag)
{
    public TQUser user = user;

    public override string GetURL() => Path(faction.IdToString(), user.mode, user.id);

    protected override BaseResponse NewResponse() => new FactionJoinResponse(this, user, faction);
}

public sealed class FactionLeaveRequest(TQUser user, TQFaction faction, string? tag) : FactionRequest(REQ_TYPE.HTTP_POST, "groups/faction/{0}/user/{1}/{2}/leave", faction, tag)
{
    public TQUser user = user;

    public override string GetURL() => Path(faction.IdToString(), user.mode, user.id);

    protected override BaseResponse NewResponse() => new FactionLeaveResponse(this, user, faction);
}

public sealed class FactionActivityFeedRequest(TQFaction faction, uint start, uint limit, string? tag)
    : BaseActivityFeedRequest("groups/faction/{0}/activities", null, start, limit, tag)
{
    public TQFaction faction = faction;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, faction.IdToString());

    public override bool ProcessResponse(string? text)
    {
        new FactionActivityFeedResponse(this, faction).Parse(text);
        return true;
    }
}

public sealed class FactionActivityPostRequest(TQUser sender, TQFaction faction, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? tag)
    : FactionRequest(REQ_TYPE.HTTP_POST, "groups/faction/{0}/activities", faction, tag)
{
    public TQUser sender = sender;
    public string activity_type = activity_type;
    public IReadOnlyList<TQActivityRecord.Scopes>? scopes = scopes;
    public IReadOnlyDictionary<string, JsonNode?>? extra_data = extra_data;

    protected override void populate_fields()
    {
        AddUser(sender);
        AddField("type", activity_type.ToUpperInvariant());
        if (extra_data is not null) AddField("extra_data", GroupJson.MapText(extra_data));
        if (scopes is not null) AddField("scopes", TQActivityRecord.ScopesText(scopes));
    }

    public override string GetURL() => Path(faction.IdToString());

    protected override BaseResponse NewResponse() => new FactionActivityPostResponse(this, sender, faction);
}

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

/// <summary>A reply of the faction module, with the common course of the clan replies.</summary>
public abstract class FactionResponse(BaseRequest request, string success, string failure) : GroupResponse(request)
{
    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Faction.Table, failure)) return;
        Events.Groups.Faction.RaiseEvent(success, [.. Read(), TAG]);
    }

    protected abstract object?[] Read();
}

public sealed class FactionListResponse(BaseRequest request) : FactionResponse(request, "OnFactionListRetrieved", "OnFactionListFailed")
{
    protected override object?[] Read() =>
        [TQJson.AsArray(TQJson.Required(raw_data, "factions"), "\"factions\"").Select(e => new TQFaction(TQJson.AsObject(e, "a faction"))).ToList()];
}

public sealed class FactionDetailsResponse(BaseRequest request, TQFaction faction) : FactionResponse(request, "OnFactionDetailsRetrieved", "OnFactionDetailsFailed")
{
    protected override object?[] Read()
    {
        faction.update(TQJson.AsObject(TQJson.Required(raw_data, "faction"), "\"faction\""));
        return [faction];
    }
}

public sealed class FactionJoinResponse(BaseRequest request, TQUser user, TQFaction faction) : FactionResponse(request, "OnFactionJoined", "OnFactionJoinFailed")
{
    protected override object?[] Read() => [user, faction];
}

public sealed class FactionLeaveResponse(BaseRequest request, TQUser user, TQFaction faction) : FactionResponse(request, "OnFactionLeft", "OnFactionLeaveFailed")
{
    protected override object?[] Read() => [user, faction];
}

public sealed class FactionMessagePostResponse(BaseRequest request, TQUser sender, TQFaction faction) : FactionResponse(request, "OnFactionMsgPosted", "OnFactionMsgPostFailed")
{
    protected override object?[] Read() => [sender, faction];
}

public sealed class FactionActivityPostResponse(BaseRequest request, TQUser sender, TQFaction faction) : FactionResponse(request, "OnFactionActivityPosted", "OnFactionActivityPostFailed")
{
    protected override object?[] Read() => [sender, faction];
}

public sealed class FactionActivityFeedResponse(BaseRequest request, TQFaction faction) : BaseActivityFeedResponse(request)
{
    public TQFaction faction = faction;

    public override void Parse(string? text)
    {
        if (Succeeded(text, Events.Groups.Faction.Table, "OnFactionActivityFeedFailed"))
            Events.Groups.Faction.RaiseEvent("OnFactionActivityFeedRetrieved", [faction, ReadActivities(), TAG]);
    }
}
