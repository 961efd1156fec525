/*
 * Hands its list to ClanAdminsChangeRequest, which checks and sends it, and adds only the response
 * type; admins_to_remove is a view of the base class's Users, not a second copy.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Takes the admin role from the listed members of a clan.</summary>
public sealed class ClanAdminsRemoveRequest(TQUser user, TQClan clan, IReadOnlyList<IReadOnlyDictionary<string, string>> admins_to_remove, string? tag)
    : ClanAdminsChangeRequest(user, clan, admins_to_remove, tag)
{
    public IReadOnlyList<IReadOnlyDictionary<string, string>> admins_to_remove => Users;

    protected override BaseResponse NewResponse() => new ClanAdminsRemoveResponse(this, user, clan);
}
