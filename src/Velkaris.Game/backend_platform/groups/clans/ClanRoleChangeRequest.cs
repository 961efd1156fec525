using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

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
