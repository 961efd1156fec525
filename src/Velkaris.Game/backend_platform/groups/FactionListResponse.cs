using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class FactionListResponse(BaseRequest request) : FactionResponse(request, "OnFactionListRetrieved", "OnFactionListFailed")
{
    protected override object?[] Read() =>
        [TQJson.AsArray(TQJson.Required(raw_data, "factions"), "\"factions\"").Select(e => new TQFaction(TQJson.AsObject(e, "a faction"))).ToList()];
}
