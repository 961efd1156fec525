using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Updates a faction from its details and raises the faction details retrieved or failed event.</summary>
public sealed class FactionDetailsResponse(BaseRequest request, TQFaction faction) : FactionResponse(request, "OnFactionDetailsRetrieved", "OnFactionDetailsFailed")
{
    protected override object?[] Read()
    {
        faction.update(TQJson.AsObject(TQJson.Required(raw_data, "faction"), "\"faction\""));
        return [faction];
    }
}
