using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Reads the list of factions and raises the faction list retrieved or failed event.</summary>
public sealed class FactionListResponse(BaseRequest request) : FactionResponse(request, "OnFactionListRetrieved", "OnFactionListFailed")
{
    protected override object?[] Read() =>
        [TQJson.AsArray(TQJson.Required(raw_data, "factions"), "\"factions\"").Select(e => new TQFaction(TQJson.AsObject(e, "a faction"))).ToList()];
}
