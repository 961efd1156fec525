using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises the clan invites sent or failed event.</summary>
public sealed class ClanInvitesResponse(BaseRequest request, TQUser user, TQClan clan) : ClanResponse(request, "OnClanInvitesSent", "OnClanInvitesFailed")
{
    protected override object?[] Read() => [user, clan];
}
