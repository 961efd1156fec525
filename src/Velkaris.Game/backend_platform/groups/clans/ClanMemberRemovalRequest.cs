using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Removes a member from a clan on an admin's behalf.</summary>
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
