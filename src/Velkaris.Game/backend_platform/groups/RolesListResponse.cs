/*
 * Turns the "roles" array of a reply into a list.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class RolesListResponse(BaseRequest request) : ClanResponse(request, "OnClanRolesRetrieved", "OnClanRoleListFailed")
{
    /// <summary>
    /// Null entries are dropped, so the list can be shorter than the array; order is kept.
    /// </summary>
    protected override object?[] Read() => [List("roles").Where(e => e is not null).Select(e => Role(TQJson.AsObject(e, "a role"))).ToList()];
}
