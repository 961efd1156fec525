using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Hands a clan's ownership from its owner to another member, with the old owner's new role.</summary>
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
