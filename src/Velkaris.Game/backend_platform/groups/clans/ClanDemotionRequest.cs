using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Lowers a clan member to a lesser role on an admin's behalf.</summary>
public sealed class ClanDemotionRequest(TQClan clan, TQUser caller, TQUser user, string? new_role, string? tag)
    : ClanRoleChangeRequest("groups/clan/{0}/{1}/{2}/demote", clan, caller, user, new_role, tag)
{
    protected override BaseResponse NewResponse() => new ClanDemotionResponse(this, clan, caller, user, new_role);
}
