using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads the clans a search found, with the total count, and raises the search completed or failed event.</summary>
public sealed class ClanSearchResponse(BaseRequest request) : ClanResponse(request, "OnClanSearchCompleted", "OnClanSearchFailed")
{
    protected override object?[] Read()
    {
        var clans = Clans(List("clans"));
        var total = TQJson.Has(raw_data, "total_count") ? TQJson.AsLong(raw_data["total_count"], "\"total_count\"") : -1L;
        return [clans, total];
    }
}
