using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises a clan member to a higher role on an admin's behalf.</summary>
public sealed class ClanPromotionRequest(TQClan clan, TQUser caller, TQUser user, string? new_role, string? tag)
    : ClanRoleChangeRequest("groups/clan/{0}/{1}/{2}/promote", clan, caller, user, new_role, tag)
{
    protected override BaseResponse NewResponse() => new ClanPromotionResponse(this, clan, caller, user, new_role);
}
