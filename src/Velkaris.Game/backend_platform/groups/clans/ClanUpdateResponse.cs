using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Updates a clan from the stored details and raises the clan updated or update-failed event.</summary>
public sealed class ClanUpdateResponse(BaseRequest request, TQUser user, TQClan clan, IEnumerable<KeyValuePair<string, object?>>? attribs)
    : ClanResponse(request, "OnClanUpdated", "OnClanUpdateFailed")
{
    public IEnumerable<KeyValuePair<string, object?>>? attribs = attribs;

    protected override object?[] Read()
    {
        clan.update(Obj("clan"));
        return [user, clan];
    }
}
