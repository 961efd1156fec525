using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Updates a clan from its details and raises the clan details retrieved or failed event.</summary>
public sealed class ClanDetailsResponse(BaseRequest request, TQClan clan) : ClanResponse(request, "OnClanDetailsRetrieved", "OnClanDetailsFailed")
{
    public TQClan clan = clan;

    protected override object?[] Read()
    {
        clan.update(Obj("clan"));
        return [clan];
    }
}
