using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for the clan invitations a player has received.</summary>
public sealed class ClanListInvitesRequest(TQUser user, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/user/{0}/{1}/invites", tag)
{
    public TQUser user = user;

    public override string GetURL() => Path(user.mode, user.id);

    protected override BaseResponse NewResponse() => new ClanListInvitesResponse(this, user);
}
