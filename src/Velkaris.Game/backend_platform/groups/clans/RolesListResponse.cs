using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads the clan roles and raises the roles retrieved or list-failed event.</summary>
public sealed class RolesListResponse(BaseRequest request) : ClanResponse(request, "OnClanRolesRetrieved", "OnClanRoleListFailed")
{
    protected override object?[] Read() => [List("roles").Where(e => e is not null).Select(e => Role(TQJson.AsObject(e, "a role"))).ToList()];
}
