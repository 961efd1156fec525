/*
 * Reports the user and clan given by the request, and leaves the clan object's own membership data
 * untouched here.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises the clan left or leave-failed event.</summary>
public sealed class ClanLeaveResponse(BaseRequest request, TQUser user, TQClan clan) : ClanResponse(request, "OnClanLeft", "OnClanLeaveFailed")
{
    protected override object?[] Read() => [user, clan];
}
