using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A clan: a group with member counts, an owner and, when read for one member, that member's role.</summary>
public partial class TQClan : TQUserGroup
{
    public TQClan() { }

    /// <summary>The handle callers address a clan by: only its id.</summary>
    public TQClan(string? clan_id)
    {
        if (string.IsNullOrEmpty(clan_id)) throw new ArgumentException("clan id cannot be null/empty", nameof(clan_id));
        id = Guid.Parse(clan_id);
    }

    public TQClan(string? clan_id, TQUser member) : this(clan_id) => this.member = member;

    /// <summary>An empty clan read from <paramref name="member"/>'s point of view, so its role is read too.</summary>
    public TQClan(TQUser member) => this.member = member;

    public TQClan(JsonObject data)
    {
        if (data.ContainsKey("id")) id = GroupJson.ParseId(data["id"], "\"id\"");
        update(data);
    }

    public ulong member_count;
    public ulong admin_count;
    public ulong min_member_count;
    public ulong max_member_count;
    public TQUser? owner;
    public TQUser? member;
    public TQClanRole member_role;

    /// <summary>
    /// The common group fields, then the counts, the owner and the member's role. Not an override: an update through
    /// a <see cref="TQUserGroup"/> reference reads the common fields only, so readers call the clan's own.
    /// </summary>
    public new void update(JsonObject data)
    {
        base.update(data);
        update_member_counts(data);
        update_owner(data);
        update_member_roles(data);
    }

    private void update_member_counts(JsonObject data)
    {
        if (data.ContainsKey("member_count")) member_count = GroupJson.Count(data["member_count"], "\"member_count\"");
        if (data.ContainsKey("admin_count")) admin_count = GroupJson.Count(data["admin_count"], "\"admin_count\"");
        if (data.ContainsKey("min_member_count")) min_member_count = GroupJson.Count(data["min_member_count"], "\"min_member_count\"");
        if (data.ContainsKey("max_member_count")) max_member_count = GroupJson.Count(data["max_member_count"], "\"max_member_count\"");
    }

    private void update_owner(JsonObject data)
    {
        if (!TQJson.Has(data, "owner")) return;
        owner = GroupJson.UserFromProfile(TQJson.AsObject(data["owner"], "\"owner\""));
    }

    private void update_member_roles(JsonObject data)
    {
        if (member is null || !TQJson.Has(data, "role")) return;
        var role = TQJson.AsObject(data["role"], "\"role\"");
        member_role.name = GroupJson.Text(GroupJson.Present(role, "name", "the role"), "the role's \"name\"");
        member_role.description = GroupJson.Text(GroupJson.Present(role, "description", "the role"), "the role's \"description\"");
        member_role.perms ??= [];
        member_role.perms.Clear();
        foreach (var perm in TQJson.AsArray(TQJson.Required(role, "perms"), "the role's \"perms\""))
            member_role.perms.Add(GroupJson.Text(perm, "a permission"));
        member_role.conditions ??= new Dictionary<string, string?>(StringComparer.Ordinal);
        member_role.conditions.Clear();
        foreach (var (key, value) in TQJson.AsObject(TQJson.Required(role, "conditions"), "the role's \"conditions\"")) member_role.conditions[key] = GroupJson.Text(value, $"the condition \"{key}\"");
    }
}
