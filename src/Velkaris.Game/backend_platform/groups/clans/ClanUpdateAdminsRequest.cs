using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Gives the admin role to the listed members of a clan.</summary>
public sealed class ClanUpdateAdminsRequest(TQUser user, TQClan clan, IReadOnlyList<IReadOnlyDictionary<string, string>> new_admins, string? tag)
    : ClanAdminsChangeRequest(user, clan, new_admins, tag)
{
    public IReadOnlyList<IReadOnlyDictionary<string, string>> new_admins => Users;

    protected override BaseResponse NewResponse() => new ClanUpdateAdminsResponse(this, user, clan);
}
