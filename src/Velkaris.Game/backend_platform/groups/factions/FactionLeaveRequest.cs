using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Takes a player out of a faction.</summary>
public sealed class FactionLeaveRequest(TQUser user, TQFaction faction, string? tag) : FactionRequest(REQ_TYPE.HTTP_POST, "groups/faction/{0}/user/{1}/{2}/leave", faction, tag)
{
    public TQUser user = user;

    public override string GetURL() => Path(faction.IdToString(), user.mode, user.id);

    protected override BaseResponse NewResponse() => new FactionLeaveResponse(this, user, faction);
}
