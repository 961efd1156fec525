using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Takes a player out of a clan at its own wish.</summary>
public sealed class ClanLeaveRequest(TQUser user, TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/user/{1}/{2}/leave", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;

    public override string GetURL() => Path(clan.IdToString(), user.mode, user.id);

    protected override BaseResponse NewResponse() => new ClanLeaveResponse(this, user, clan);
}
