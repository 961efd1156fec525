/*
 * Keeps at most one record per role: AddRole refreshes a record already held or appends a new one,
 * and GetPermissions looks them up.
 */
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>The clan roles the backend reported, one record per role.</summary>
public sealed class QV_ClanRoles
{
    public List<QV_ClanRole>? roles = [];

    public int Count => roles?.Count ?? 0;

    public QV_ClanRole? AddRole(TQClanRole r)
    {
        if (QV_Clan.RoleOf(r.name) is not { } role) return null;
        roles ??= [];
        if (roles.FirstOrDefault(x => x.role == role) is { } found)
        {
            // The name has just been matched to this record, so none tells CopyFrom to skip its
            // own name check.
            found.CopyFrom(r, ClanRole.none);
            return found;
        }
        if (QV_ClanRole.Create(r) is not { } made) return null;
        roles.Add(made);
        return made;
    }

    /// <summary>
    /// Null when the role was not reported; otherwise the record's own list, so a caller's changes
    /// to it show here.
    /// </summary>
    public List<ClanPermissions>? GetPermissions(ClanRole role) => roles?.FirstOrDefault(x => x.role == role)?.permissions;

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    public void Clear()
    {
        roles?.Clear();
        roles = null;
    }
}
