using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises the clan ownership transferred or transfer-failed event.</summary>
public sealed class ClanOwnershipTransferResponse(BaseRequest request, TQClan clan, TQUser cur_owner, TQUser new_owner)
    : ClanResponse(request, "OnClanOwnershipTransferred", "OnClanOwnershipTransferFailed")
{
    protected override object?[] Read()
    {
        clan.update(Obj("clan"));
        return [clan, cur_owner, new_owner];
    }
}
