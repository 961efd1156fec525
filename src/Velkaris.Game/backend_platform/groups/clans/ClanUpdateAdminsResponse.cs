using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads a clan's admins after an addition and raises the admins-updated or update-failed event.</summary>
public sealed class ClanUpdateAdminsResponse(BaseRequest request, TQUser user, TQClan clan) : ClanResponse(request, "OnClanAdminsUpdated", "OnClanAdminsUpdateFailed")
{
    protected override object?[] Read() => [user, clan, ClanListAdminsResponse.Admins(List("admins"))];
}
