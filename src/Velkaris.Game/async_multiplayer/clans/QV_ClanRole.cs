using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>One clan role the backend defines, with the permissions it grants.</summary>
public sealed class QV_ClanRole
{
    public ClanRole role;
    public List<ClanPermissions>? permissions = [];

    public static QV_ClanRole? Create(TQClanRole r)
    {
        if (QV_Clan.RoleOf(r.name) is not { } role) return null;
        var made = new QV_ClanRole { role = role };
        made.CopyFrom(r, role);
        return made;
    }

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    /// <summary>Refills the permissions from a role of this record's role; texts that name no permission are skipped.</summary>
    public void CopyFrom(TQClanRole r, ClanRole check)
    {
        var which = role;
        if (check != ClanRole.none)
        {
            if (QV_Clan.RoleOf(r.name) is not { } named) return;
            which = named;
        }
        if (which == ClanRole.none || which != role || r.perms is not { Count: > 0 } perms) return;
        permissions ??= [];
        permissions.Clear();
        foreach (var p in perms)
            if (Foundation.Utilities.EnumText.TryName<ClanPermissions>(p, ignoreCase: false, out var permission)) permissions.Add(permission);
    }
}
