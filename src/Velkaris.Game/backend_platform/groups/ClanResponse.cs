using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>
/// A reply of the clan module: the envelope first; an error raises the operation's failure event and touches no
/// record, a success reads the operation's keys and raises its success event, the tag last.
/// </summary>
public abstract class ClanResponse(BaseRequest request, string success, string failure) : GroupResponse(request)
{
    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Clan.Table, failure)) return;
        Events.Groups.Clan.RaiseEvent(success, [.. Read(), TAG]);
    }

    /// <summary>Reads the success reply and gives the success event's arguments before the tag.</summary>
    protected abstract object?[] Read();


    protected JsonArray List(string key) => TQJson.AsArray(TQJson.Required(raw_data, key), $"\"{key}\"");

    protected JsonObject Obj(string key) => TQJson.AsObject(TQJson.Required(raw_data, key), $"\"{key}\"");

    internal static List<TQClan> Clans(JsonArray list) => [.. list.Select(e => new TQClan(TQJson.AsObject(e, "a clan")))];

    /// <summary>A user a reply names by its attributes only: no mode or id.</summary>
    internal static TQUser AttribUser(JsonObject entry)
    {
        var user = new TQUser(null, null);
        user.update_attribs(entry);
        return user;
    }

    internal static TQClanRole Role(JsonObject entry)
    {
        var role = new TQClanRole
        {
            name = GroupJson.Text(GroupJson.Present(entry, "name", "a role"), "the role's \"name\""),
            description = GroupJson.Text(GroupJson.Present(entry, "description", "a role"), "the role's \"description\""),
        };
        if (TQJson.Has(entry, "perms"))
            role.perms = [.. TQJson.AsArray(entry["perms"], "the role's \"perms\"").Select(p => TQJson.AsString(p, "a permission"))];
        if (TQJson.Has(entry, "conditions"))
        {
            role.conditions = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in TQJson.AsObject(entry["conditions"], "the role's \"conditions\""))
                role.conditions[key] = TQJson.AsString(value, $"the condition \"{key}\"");
        }
        return role;
    }
}

public sealed class ClanListResponse(BaseRequest request) : ClanResponse(request, "OnClanListRetrieved", "OnClanListFailed")
{
    protected override object?[] Read() => [Clans(List("clans"))];
}

public sealed class NewClanResponse(BaseRequest request, TQUser owner) : ClanResponse(request, "OnClanCreated", "OnClanCreationFailed")
{
    public TQUser owner = owner;

    protected override object?[] Read() => [owner, new TQClan(Obj("clan"))];
}

public sealed class ClanDetailsResponse(BaseRequest request, TQClan clan) : ClanResponse(request, "OnClanDetailsRetrieved", "OnClanDetailsFailed")
{
    public TQClan clan = clan;

    protected override object?[] Read()
    {
        clan.update(Obj("clan"));
        return [clan];
    }
}

public sealed class ClanJoinResponse(BaseRequest request, TQUser user, TQClan clan, string? role) : ClanResponse(request, "OnClanJoined", "OnClanJoinFailed")
{
    public TQUser user = user;
    public TQClan clan = clan;
    public string? role = role;

    protected override object?[] Read()
    {
        // A pending membership request leaves the clan as it was; a completed join makes the user its member.
        if (TQJson.Has(raw_data, "membership_request_id"))
            return [user, clan, TQJson.AsString(raw_data["membership_request_id"], "\"membership_request_id\"")];
        clan.member = user;
        clan.member_role.name = string.IsNullOrEmpty(role) ? null : role;
        return [user, clan, null];
    }
}

public sealed class ClanLeaveResponse(BaseRequest request, TQUser user, TQClan clan) : ClanResponse(request, "OnClanLeft", "OnClanLeaveFailed")
{
    protected override object?[] Read() => [user, clan];
}

public sealed class ClanListMembersResponse(BaseRequest request, TQClan clan) : ClanResponse(request, "OnClanMemberListRetrieved", "OnClanMemberListFailed")
{
    public TQClan clan = clan;

    protected override object?[] Read()
    {
        var members = new Dictionary<TQUser, string?>(ReferenceEqualityComparer.Instance);
        foreach (var node in List("members"))
        {
            var entry = TQJson.AsObject(node, "a member");
            var user = AttribUser(entry);
            if (TQJson.Has(entry, "profile_scores")) user.update_scores(entry);
            members[user] = TQJson.Has(entry, "role") ? TQJson.AsString(entry["role"], "the member's \"role\"") : null;
        }
        return [clan, members];
    }
}

public sealed class ClanListAdminsResponse(BaseRequest request, TQClan clan) : ClanResponse(request, "OnClanAdminListRetrieved", "OnClanAdminListFailed")
{
    protected override object?[] Read() => [clan, Admins(List("admins"))];

    internal static List<TQUser> Admins(JsonArray list) => [.. list.Select(e => AttribUser(TQJson.AsObject(e, "an admin")))];
}

public sealed class ClanActivityFeedResponse(BaseRequest request, TQClan clan) : BaseActivityFeedResponse(request)
{
    public TQClan clan = clan;

    public override void Parse(string? text)
    {
        if (Succeeded(text, Events.Groups.Clan.Table, "OnClanActivityFeedFailed"))
            Events.Groups.Clan.RaiseEvent("OnClanActivityFeedRetrieved", [clan, ReadActivities(), TAG]);
    }
}

public sealed class ClanActivityPostResponse(BaseRequest request, TQUser sender, TQClan clan) : ClanResponse(request, "OnClanActivityPosted", "OnClanActivityPostFailed")
{
    protected override object?[] Read() => [sender, clan];
}

public sealed class ClanMessagePostResponse(BaseRequest request, TQUser sender, TQClan clan) : ClanResponse(request, "OnClanMsgPosted", "OnClanMsgPostFailed")
{
    protected override object?[] Read() => [sender, clan];
}

public sealed class ClanSearchResponse(BaseRequest request) : ClanResponse(request, "OnClanSearchCompleted", "OnClanSearchFailed")
{
    protected override object?[] Read()
    {
        var clans = Clans(List("clans"));
        var total = TQJson.Has(raw_data, "total_count") ? TQJson.AsLong(raw_data["total_count"], "\"total_count\"") : -1L;
        return [clans, total];
    }
}

public sealed class PermissionListResponse(BaseRequest request) : ClanResponse(request, "OnClanPermissionsRetrieved", "OnClanPermissionListFailed")
{
    protected override object?[] Read()
    {
        var perms = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var node in List("available_perms"))
        {
            var pair = TQJson.AsArray(node, "a permission pair");
            if (pair.Count != 2) throw new TQReadException("a permission pair does not hold two values");
            var name = TQJson.AsString(pair[0], "a permission name");
            if (!perms.TryAdd(name, GroupJson.Flag(pair[1], $"the flag of \"{name}\"")))
                throw new TQReadException($"the permission \"{name}\" is listed twice");
        }
        return [perms];
    }
}

/// <summary>The configuration replies: both raise the configuration list's pair of events.</summary>
public abstract class BaseConfigResponse(BaseRequest request) : ClanResponse(request, "OnClanConfigRetrieved", "OnClanConfigListFailed")
{
    public static TQGroupConfig ParseConfig(JsonObject data) => new(data);
}

public sealed class ConfigListResponse(BaseRequest request) : BaseConfigResponse(request)
{
    protected override object?[] Read() => [List("configs").Select(e => ParseConfig(TQJson.AsObject(e, "a configuration"))).ToList()];
}

public sealed class ConfigDetailsResponse(BaseRequest request, string config_type) : BaseConfigResponse(request)
{
    public string config_type = config_type;

    protected override object?[] Read()
    {
        if (!raw_data.TryGetPropertyValue("config", out var config)) throw new TQReadException("the reply lacks \"config\"");
        List<TQGroupConfig> list = config is null ? [] : [ParseConfig(TQJson.AsObject(config, "\"config\""))];
        return [list];
    }
}

public sealed class RolesListResponse(BaseRequest request) : ClanResponse(request, "OnClanRolesRetrieved", "OnClanRoleListFailed")
{
    protected override object?[] Read() => [List("roles").Where(e => e is not null).Select(e => Role(TQJson.AsObject(e, "a role"))).ToList()];
}

public sealed class ClanListInvitesResponse(BaseRequest request, TQUser user) : ClanResponse(request, "OnClanInvitesRetrieved", "OnClanInviteListFailed")
{
    protected override object?[] Read()
    {
        if (!raw_data.TryGetPropertyValue("clan_invites", out var node)) throw new TQReadException("the reply lacks \"clan_invites\"");
        List<TQGroupInvite> invites = node is null ? [] : [.. TQJson.AsArray(node, "\"clan_invites\"").Select(e => new TQGroupInvite(TQJson.AsObject(e, "an invitation")))];
        return [user, invites];
    }
}

public sealed class ClanTrailResponse(BaseRequest request, TQUser user, TQClan? clan, string? evt_type, ulong start, ulong limit)
    : ClanResponse(request, "OnClanTrailRetrieved", "OnClanTrailFailed")
{
    public TQUser user = user;
    public TQClan? clan = clan;
    public string? evt_type = evt_type;
    public ulong start = start;
    public ulong limit = limit;

    protected override object?[] Read()
    {
        var records = new List<TQGroupTrailRecord>();
        foreach (var node in List("events"))
        {
            var e = TQJson.AsObject(node, "an event");
            var record = new TQGroupTrailRecord
            {
                group_type = GroupJson.Text(GroupJson.Present(e, "group_type", "an event"), "\"group_type\""),
                group_id = GroupJson.ParseId(TQJson.Required(e, "group_id"), "\"group_id\""),
                event_name = GroupJson.Text(GroupJson.Present(e, "evt", "an event"), "\"evt\""),
            };
            if (TQJson.Has(e, "evt_time")) record.event_time = GroupJson.Time(e["evt_time"], "\"evt_time\"");
            if (TQJson.Has(e, "evt_data")) record.event_data = GroupJson.Map(e["evt_data"], "\"evt_data\"");
            if (TQJson.Has(e, "user")) record.actor = AttribUser(TQJson.AsObject(e["user"], "the event's \"user\""));
            records.Add(record);
        }
        return [records];
    }
}

public sealed class ClanDeleteResponse(BaseRequest request, TQUser user, TQClan clan, bool force) : ClanResponse(request, "OnClanDeleted", "OnClanDeletionFailed")
{
    protected override object?[] Read() => [user, clan, force];
}

public sealed class ClanUpdateResponse(BaseRequest request, TQUser user, TQClan clan, IEnumerable<KeyValuePair<string, object?>>? attribs)
    : ClanResponse(request, "OnClanUpdated", "OnClanUpdateFailed")
{
    public IEnumerable<KeyValuePair<string, object?>>? attribs = attribs;

    protected override object?[] Read()
    {
        clan.update(Obj("clan"));
        return [user, clan];
    }
}

public sealed class ClanUpdateAdminsResponse(BaseRequest request, TQUser user, TQClan clan) : ClanResponse(request, "OnClanAdminsUpdated", "OnClanAdminsUpdateFailed")
{
    protected override object?[] Read() => [user, clan, ClanListAdminsResponse.Admins(List("admins"))];
}

public sealed class ClanAdminsRemoveResponse(BaseRequest request, TQUser user, TQClan clan) : ClanResponse(request, "OnClanAdminsUpdated", "OnClanAdminsUpdateFailed")
{
    protected override object?[] Read() => [user, clan, ClanListAdminsResponse.Admins(List("admins"))];
}

public sealed class ClanListMembershipsResponse(BaseRequest request, TQUser user, TQClan clan)
    : ClanResponse(request, "OnClanMembershipRequestsRetrieved", "OnClanMembershipReqListingFailed")
{
    public TQUser user = user;

    protected override object?[] Read()
    {
        var requests = new List<TQClanMembershipRequest>();
        foreach (var node in List("membership_requests"))
        {
            var e = TQJson.AsObject(node, "a membership request");
            var request = new TQClanMembershipRequest { request_id = GroupJson.ParseId(TQJson.Required(e, "request_id"), "\"request_id\"") };
            var userData = TQJson.AsObject(TQJson.Required(e, "user"), "the request's \"user\"");
            request.user = AttribUser(userData);
            if (TQJson.Has(userData, "profile_scores"))
            {
                request.user.profile_scores = new TQProfileScores(request.user);
                request.user.profile_scores.set(userData["profile_scores"]);
            }
            request.expiry_time = GroupJson.OptionalTime(e, "expiry_time");
            requests.Add(request);
        }
        return [clan, requests];
    }
}

public sealed class ClanUpdateMembershipsResponse(BaseRequest request, TQUser user, TQClan clan, IReadOnlyList<TQClanMembershipRequest>? accepted, IReadOnlyList<TQClanMembershipRequest>? rejected)
    : ClanResponse(request, "OnClanMembershipsUpdated", "OnClanMembershipUpdateFailed")
{
    public IReadOnlyList<TQClanMembershipRequest>? accepted = accepted;
    public IReadOnlyList<TQClanMembershipRequest>? rejected = rejected;

    protected override object?[] Read()
    {
        var failed = new List<TQClanMembershipRequest>();
        if (TQJson.Has(raw_data, "failed_requests"))
        {
            foreach (var node in TQJson.AsArray(raw_data["failed_requests"], "\"failed_requests\""))
            {
                var e = TQJson.AsObject(node, "a failed request");
                var id = GroupJson.ParseId(TQJson.Required(e, "request_id"), "\"request_id\"");
                var known = accepted?.FirstOrDefault(r => r.request_id == id) ?? rejected?.FirstOrDefault(r => r.request_id == id);
                // A copy: the caller's own lists stay as they were.
                var copy = known is null
                    ? new TQClanMembershipRequest()
                    : new TQClanMembershipRequest { request_id = known.request_id, user = known.user, expiry_time = known.expiry_time, extra_data = known.extra_data };
                copy.failed = true;
                if (TQJson.Has(e, "extra")) copy.extra_data = GroupJson.Map(e["extra"], "\"extra\"");
                failed.Add(copy);
            }
        }
        return [user, clan, failed];
    }
}

public sealed class ClanInvitesResponse(BaseRequest request, TQUser user, TQClan clan) : ClanResponse(request, "OnClanInvitesSent", "OnClanInvitesFailed")
{
    protected override object?[] Read() => [user, clan];
}

public sealed class ClanMemberRemovalResponse(BaseRequest request, TQClan clan, TQUser admin, TQUser member) : ClanResponse(request, "OnClanMemberRemoved", "OnClanMemberRemovalFailed")
{
    protected override object?[] Read() => [clan, admin, member];
}

public sealed class ClanOwnershipTransferResponse(BaseRequest request, TQClan clan, TQUser cur_owner, TQUser new_owner)
    : ClanResponse(request, "OnClanOwnershipTransferred", "OnClanOwnershipTransferFailed")
{
    protected override object?[] Read()
    {
        clan.update(Obj("clan"));
        return [clan, cur_owner, new_owner];
    }
}

public sealed class ClanPromotionResponse(BaseRequest request, TQClan clan, TQUser caller, TQUser member, string? new_role)
    : ClanResponse(request, "OnClanPromotionSucceeded", "OnClanPromotionFailed")
{
    public TQUser caller = caller;

    protected override object?[] Read() => [clan, member, new_role];
}

public sealed class ClanDemotionResponse(BaseRequest request, TQClan clan, TQUser caller, TQUser member, string? new_role)
    : ClanResponse(request, "OnClanDemotionSucceeded", "OnClanDemotionFailed")
{
    public TQUser caller = caller;

    protected override object?[] Read() => [clan, member, new_role];
}
