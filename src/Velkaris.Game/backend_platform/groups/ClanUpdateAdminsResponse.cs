/*
 * Reports the admins named by the reply's "admins" array, next to the user and clan given at
 * construction; the clan object itself is not changed here.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class ClanUpdateAdminsResponse(BaseRequest request, TQUser user, TQClan clan) : ClanResponse(request, "OnClanAdminsUpdated", "OnClanAdminsUpdateFailed")
{
    protected override object?[] Read() => [user, clan, ClanListAdminsResponse.Admins(List("admins"))];
}
