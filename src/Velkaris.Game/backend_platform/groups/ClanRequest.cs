using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>
/// A request of the clan module. Fields are filled when it is executed (their checks fail in the caller's call); the
/// path is filled when the pipeline asks for it (its checks end the request before anything is sent); the reply goes
/// to a new object of the operation's reply class.
/// </summary>
public abstract class ClanRequest(REQ_TYPE type, string url, string? tag) : BaseRequest(type, url, tag)
{
    protected virtual void populate_fields() { }

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    protected abstract BaseResponse NewResponse();

    public override bool ProcessResponse(string? text)
    {
        NewResponse().Parse(text);
        return true;
    }

    protected string Path(params object?[] args) => string.Format(CultureInfo.InvariantCulture, req_url, args);

    protected void AddUser(TQUser user)
    {
        AddField("mode", user.mode ?? "");
        AddField("id", user.id ?? "");
    }

    protected void AddUser(string prefix, TQUser user)
    {
        AddField(prefix + ":mode", user.mode ?? "");
        AddField(prefix + ":id", user.id ?? "");
    }

    /// <summary>One field per attribute, in the map's order: a text as it is, any other value as its JSON text.</summary>
    protected void AddAttributes(IEnumerable<KeyValuePair<string, object?>>? attribs)
    {
        if (attribs is null) return;
        foreach (var (key, value) in attribs) AddField(key, GroupJson.FieldText(value));
    }

    internal static string Decimal(long n) => n.ToString(CultureInfo.InvariantCulture);

    internal static string Decimal(ulong n) => n.ToString(CultureInfo.InvariantCulture);

    internal static void Check(bool ok, string message)
    {
        if (!ok) throw new ArgumentException(message);
    }

    /// <summary>Every entry must hold a non-empty "mode" and "id"; the first fault names itself.</summary>
    internal static void CheckUsers(IReadOnlyList<IReadOnlyDictionary<string, string>> users)
    {
        foreach (var entry in users)
        {
            Check(entry.ContainsKey("mode"), "mode key missing");
            Check(entry.ContainsKey("id"), "id key missing");
            Check(!string.IsNullOrEmpty(entry["mode"]), "mode value is empty");
            Check(!string.IsNullOrEmpty(entry["id"]), "id value is empty");
        }
    }

    internal static string UsersText(IReadOnlyList<IReadOnlyDictionary<string, string>> users) =>
        JsonSerializer.Serialize(users.Select(u => u.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal)).ToList());
}

public sealed class ClanListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/list", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new ClanListResponse(this);
}

public sealed class ClanSearchRequest(IReadOnlyDictionary<string, string> queries, int start, int? limit, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/search", tag)
{
    /// <summary>Operator prefixes a query value may begin with; such a value follows its key directly.</summary>
    public static readonly IReadOnlyList<string> OP_TABLE = [">", "<", ">=", "<=", "=", "~="];

    public IReadOnlyDictionary<string, string> queries = queries;
    public int start = start;
    public int? limit = limit;

    protected override void populate_fields()
    {
        foreach (var (key, value) in queries)
        {
            var hasOp = OP_TABLE.Any(op => value.StartsWith(op, StringComparison.Ordinal));
            AddField("query", hasOp ? key + value : key + "=" + value);
        }
        AddField("start", Decimal(start));
        if (limit is { } l) AddField("limit", Decimal(l));
    }

    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new ClanSearchResponse(this);
}

public sealed class PermissionListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/perms", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new PermissionListResponse(this);
}

public sealed class ConfigListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/configs", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new ConfigListResponse(this);
}

public sealed class ConfigDetailsRequest(string config_type, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/configs/{0}", tag)
{
    public string config_type = config_type;

    public override string GetURL() => Path(config_type);

    protected override BaseResponse NewResponse() => new ConfigDetailsResponse(this, config_type);
}

public sealed class RolesListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/roles", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new RolesListResponse(this);
}

public sealed class NewClanRequest(TQUser user, IEnumerable<KeyValuePair<string, object?>>? attribs, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/user/{0}/{1}/new", tag)
{
    public TQUser user = user;
    public IEnumerable<KeyValuePair<string, object?>>? attribs = attribs;

    protected override void populate_fields() => AddAttributes(attribs);

    public override string GetURL() => Path(user.mode, user.id);

    protected override BaseResponse NewResponse() => new NewClanResponse(this, user);
}

public sealed class ClanDetailsRequest(TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/{0}", tag)
{
    public TQClan clan = clan;

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanDetailsResponse(this, clan);
}

public sealed class ClanUpdateRequest(TQUser user, TQClan clan, IEnumerable<KeyValuePair<string, object?>>? attribs, bool force_overwrite_attribs, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;
    public IEnumerable<KeyValuePair<string, object?>>? attribs = attribs;
    public bool force_overwrite_attribs = force_overwrite_attribs;

    protected override void populate_fields()
    {
        AddUser(user);
        AddAttributes(attribs);
        if (force_overwrite_attribs) AddField("replace_attrs", "1");
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanUpdateResponse(this, user, clan, attribs);
}

public sealed class ClanDeleteRequest : ClanRequest
{
    public ClanDeleteRequest(TQUser? user, TQClan clan, bool force, string? tag) : base(REQ_TYPE.HTTP_POST, "groups/clan/{0}/delete", tag)
    {
        this.user = user ?? throw new ArgumentException("user object is null?");
        this.clan = clan;
        this.force = force;
    }

    public TQUser user;
    public TQClan clan;
    public bool force;

    protected override void populate_fields()
    {
        AddUser(user);
        if (force) AddField("force", "1");
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanDeleteResponse(this, user, clan, force);
}

public sealed class ClanJoinRequest : ClanRequest
{
    public ClanJoinRequest(TQUser user, TQClan clan, string? invite_id, string? role, string? tag) : base(REQ_TYPE.HTTP_POST, "groups/clan/{0}/user/{1}/{2}/join", tag)
    {
        this.user = user;
        this.clan = clan;
        // A malformed invitation id fails here, before anything is sent.
        this.invite_id = string.IsNullOrEmpty(invite_id) ? null : Guid.Parse(invite_id);
        this.role = role;
    }

    public TQUser user;
    public TQClan clan;
    public Guid? invite_id;
    public string? role;

    protected override void populate_fields()
    {
        if (invite_id is { } id) AddField("invite_id", GroupJson.IdText(id));
        if (!string.IsNullOrEmpty(role)) AddField("role", role);
    }

    public override string GetURL() => Path(clan.IdToString(), user.mode, user.id);

    protected override BaseResponse NewResponse() => new ClanJoinResponse(this, user, clan, role);
}

public sealed class ClanLeaveRequest(TQUser user, TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/user/{1}/{2}/leave", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;

    public override string GetURL() => Path(clan.IdToString(), user.mode, user.id);

    protected override BaseResponse NewResponse() => new ClanLeaveResponse(this, user, clan);
}

public sealed class ClanListMembersRequest(TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/{0}/members", tag)
{
    public TQClan clan = clan;

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanListMembersResponse(this, clan);
}

public sealed class ClanListInvitesRequest(TQUser user, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/user/{0}/{1}/invites", tag)
{
    public TQUser user = user;

    public override string GetURL() => Path(user.mode, user.id);

    protected override BaseResponse NewResponse() => new ClanListInvitesResponse(this, user);
}

public sealed class ClanActivityFeedRequest(TQClan clan, ulong since_ts, uint start, uint limit, string? tag)
    : BaseActivityFeedRequest("groups/clan/{0}/activities", null, start, limit, tag)
{
    public TQClan clan = clan;
    public ulong since_ts = since_ts;

    protected override void populate_fields()
    {
        base.populate_fields();
        if (since_ts != 0) AddField("since", ClanRequest.Decimal(since_ts));
    }

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, clan.IdToString());

    public override bool ProcessResponse(string? text)
    {
        new ClanActivityFeedResponse(this, clan).Parse(text);
        return true;
    }
}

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
        AddField("type", activity_type.ToUpperInvariant());
        if (extra_data is not null) AddField("extra_data", GroupJson.MapText(extra_data));
        if (scopes is not null) AddField("scopes", TQActivityRecord.ScopesText(scopes));
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanActivityPostResponse(this, sender, clan);
}

public sealed class ClanMessagePostRequest(TQUser sender, TQClan clan, IReadOnlyDictionary<string, JsonNode?> msg, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/msg/post", tag)
{
    public TQUser sender = sender;
    public TQClan clan = clan;
    public IReadOnlyDictionary<string, JsonNode?> msg = msg;

    protected override void populate_fields()
    {
        AddUser("sender", sender);
        AddField("msg", GroupJson.MapText(msg));
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanMessagePostResponse(this, sender, clan);
}

public sealed class ClanTrailRequest(TQUser user, TQClan? clan, string? evt_type, ulong start, ulong limit, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/user/{0}/{1}/history", tag)
{
    public TQUser user = user;
    public TQClan? clan = clan;
    public string? evt_type = evt_type;
    public ulong start = start;
    public ulong limit = limit;

    protected override void populate_fields()
    {
        if (clan is not null) AddField("clan_id", clan.IdToString());
        if (!string.IsNullOrEmpty(evt_type)) AddField("evt", evt_type);
        AddField("start", Decimal(start));
        AddField("limit", Decimal(limit));
    }

    public override string GetURL() => Path(user.mode, user.id);

    protected override BaseResponse NewResponse() => new ClanTrailResponse(this, user, clan, evt_type, start, limit);
}

public sealed class ClanListAdminsRequest(TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/{0}/admins", tag)
{
    public TQClan clan = clan;

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanListAdminsResponse(this, clan);
}

/// <summary>Adding and removing admins go out alike; only the entries of "users" differ.</summary>
public abstract class ClanAdminsChangeRequest(TQUser user, TQClan clan, IReadOnlyList<IReadOnlyDictionary<string, string>> users, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/admins", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;

    protected IReadOnlyList<IReadOnlyDictionary<string, string>> Users { get; } = users;

    protected override void populate_fields()
    {
        CheckUsers(Users);
        AddUser(user);
        AddField("users", UsersText(Users));
    }

    public override string GetURL() => Path(clan.IdToString());
}

public sealed class ClanUpdateAdminsRequest(TQUser user, TQClan clan, IReadOnlyList<IReadOnlyDictionary<string, string>> new_admins, string? tag)
    : ClanAdminsChangeRequest(user, clan, new_admins, tag)
{
    public IReadOnlyList<IReadOnlyDictionary<string, string>> new_admins => Users;

    protected override BaseResponse NewResponse() => new ClanUpdateAdminsResponse(this, user, clan);
}

public sealed class ClanAdminsRemoveRequest(TQUser user, TQClan clan, IReadOnlyList<IReadOnlyDictionary<string, string>> admins_to_remove, string? tag)
    : ClanAdminsChangeRequest(user, clan, admins_to_remove, tag)
{
    public IReadOnlyList<IReadOnlyDictionary<string, string>> admins_to_remove => Users;

    protected override BaseResponse NewResponse() => new ClanAdminsRemoveResponse(this, user, clan);
}

public sealed class ClanListMembershipsRequest(TQUser user, TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/{0}/membership/requests", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;

    protected override void populate_fields() => AddUser(user);

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanListMembershipsResponse(this, user, clan);
}

public sealed class ClanUpdateMembershipsRequest(TQUser user, TQClan clan, string? accepted_role, IReadOnlyList<TQClanMembershipRequest>? accepted, IReadOnlyList<TQClanMembershipRequest>? rejected, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/membership/requests", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;
    public string? accepted_role = accepted_role;
    public IReadOnlyList<TQClanMembershipRequest>? accepted = accepted;
    public IReadOnlyList<TQClanMembershipRequest>? rejected = rejected;

    protected override void populate_fields()
    {
        AddUser(user);
        var answers = new JsonArray();
        if (accepted is { Count: > 0 }) answers.Add(Answer(true, accepted));
        if (rejected is { Count: > 0 }) answers.Add(Answer(false, rejected));
        AddField("requests", answers.ToJsonString());
        if (!string.IsNullOrEmpty(accepted_role)) AddField("role", accepted_role);
    }

    private static JsonObject Answer(bool accept, IReadOnlyList<TQClanMembershipRequest> requests) => new()
    {
        ["accept"] = accept,
        ["request_ids"] = new JsonArray([.. requests.Select(r => (JsonNode)JsonValue.Create(r.IdToString))]),
    };

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanUpdateMembershipsResponse(this, user, clan, accepted, rejected);
}

public sealed class ClanInvitesRequest(TQUser user, TQClan clan, IReadOnlyList<IReadOnlyDictionary<string, string>> users_to_invite, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/invites", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;
    public IReadOnlyList<IReadOnlyDictionary<string, string>> users_to_invite = users_to_invite;

    protected override void populate_fields()
    {
        CheckUsers(users_to_invite);
        AddUser(user);
        AddField("users", UsersText(users_to_invite));
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanInvitesResponse(this, user, clan);
}

public sealed class ClanMemberRemovalRequest(TQClan clan, TQUser admin, TQUser target_user, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/user/{1}/{2}/remove", tag)
{
    public TQClan clan = clan;
    public TQUser admin = admin;
    public TQUser target_user = target_user;

    protected override void populate_fields()
    {
        Check(!string.IsNullOrEmpty(target_user.mode), "target_user mode cannot be empty");
        Check(!string.IsNullOrEmpty(target_user.id), "target_user id cannot be empty");
        // A target known by an identity attribute name goes out as that attribute's service word, kept on the record.
        if (TQUser.ID_ATTRS.Contains(target_user.mode)) target_user.mode = TQUser.getServiceForMode(target_user.mode);
        AddField("user:mode", target_user.mode!);
        AddField("user:id", target_user.id!);
    }

    public override string GetURL()
    {
        Check(!string.IsNullOrEmpty(admin.mode), "admin user's mode cannot be empty");
        Check(!string.IsNullOrEmpty(admin.id), "admin user's id cannot be empty");
        return Path(clan.IdToString(), admin.mode, admin.id);
    }

    protected override BaseResponse NewResponse() => new ClanMemberRemovalResponse(this, clan, admin, target_user);
}

public sealed class ClanOwnershipTransferRequest(TQClan clan, TQUser cur_owner, TQUser new_owner, string? old_owner_new_role, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/{1}/{2}/ownership/transfer", tag)
{
    public TQClan clan = clan;
    public TQUser cur_owner = cur_owner;
    public TQUser new_owner = new_owner;
    public string? old_owner_new_role = old_owner_new_role;

    protected override void populate_fields()
    {
        Check(!string.IsNullOrEmpty(new_owner.mode), "new_owner mode cannot be empty");
        Check(!string.IsNullOrEmpty(new_owner.id), "new_owner id cannot be empty");
        AddUser("user", new_owner);
        if (!string.IsNullOrEmpty(old_owner_new_role)) AddField("new_role", old_owner_new_role);
    }

    public override string GetURL()
    {
        Check(!string.IsNullOrEmpty(cur_owner.mode), "cur_owner's mode cannot be empty");
        Check(!string.IsNullOrEmpty(cur_owner.id), "cur_owner's id cannot be empty");
        return Path(clan.IdToString(), cur_owner.mode, cur_owner.id);
    }

    protected override BaseResponse NewResponse() => new ClanOwnershipTransferResponse(this, clan, cur_owner, new_owner);
}

/// <summary>Promotion and demotion go out alike, to their own path ending.</summary>
public abstract class ClanRoleChangeRequest(string url, TQClan clan, TQUser caller, TQUser user, string? new_role, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, url, tag)
{
    public TQClan clan = clan;
    public TQUser caller = caller;
    public TQUser user = user;
    public string? new_role = new_role;

    protected override void populate_fields()
    {
        Check(!string.IsNullOrEmpty(new_role), "new role cannot be empty");
        Check(!string.IsNullOrEmpty(user.mode), "target user's mode cannot be empty");
        Check(!string.IsNullOrEmpty(user.id), "target user's id cannot be empty");
        AddUser("user", user);
        AddField("target_role", new_role!);
    }

    public override string GetURL()
    {
        Check(!string.IsNullOrEmpty(caller.mode), "caller's mode cannot be empty");
        Check(!string.IsNullOrEmpty(caller.id), "caller's id cannot be empty");
        return Path(clan.IdToString(), caller.mode, caller.id);
    }
}

public sealed class ClanPromotionRequest(TQClan clan, TQUser caller, TQUser user, string? new_role, string? tag)
    : ClanRoleChangeRequest("groups/clan/{0}/{1}/{2}/promote", clan, caller, user, new_role, tag)
{
    protected override BaseResponse NewResponse() => new ClanPromotionResponse(this, clan, caller, user, new_role);
}

public sealed class ClanDemotionRequest(TQClan clan, TQUser caller, TQUser user, string? new_role, string? tag)
    : ClanRoleChangeRequest("groups/clan/{0}/{1}/{2}/demote", clan, caller, user, new_role, tag)
{
    protected override BaseResponse NewResponse() => new ClanDemotionResponse(this, clan, caller, user, new_role);
}
