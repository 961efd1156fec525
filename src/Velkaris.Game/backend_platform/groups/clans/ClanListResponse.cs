using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads the list of clans and raises the clan list retrieved or failed event.</summary>
public sealed class ClanListResponse(BaseRequest request) : ClanResponse(request, "OnClanListRetrieved", "OnClanListFailed")
{
    protected override object?[] Read() => [Clans(List("clans"))];
}
