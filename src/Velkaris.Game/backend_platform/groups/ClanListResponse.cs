/*
 * Builds new clan objects from the reply's "clans" array for the success event; an empty array
 * still succeeds, with an empty list.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class ClanListResponse(BaseRequest request) : ClanResponse(request, "OnClanListRetrieved", "OnClanListFailed")
{
    protected override object?[] Read() => [Clans(List("clans"))];
}
