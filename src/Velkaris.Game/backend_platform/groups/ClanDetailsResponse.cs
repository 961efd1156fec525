/*
 * Refreshes the clan object the caller already holds from the reply's "clan" object, then hands
 * that same instance to the success event.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class ClanDetailsResponse(BaseRequest request, TQClan clan) : ClanResponse(request, "OnClanDetailsRetrieved", "OnClanDetailsFailed")
{
    /// <summary>
    /// Hides the constructor parameter inside Read, so Read updates whatever clan this field holds
    /// when the reply arrives.
    /// </summary>
    public TQClan clan = clan;

    protected override object?[] Read()
    {
        // Obj is evaluated before update runs, so a reply without a usable "clan" object leaves
        // the record untouched.
        clan.update(Obj("clan"));
        return [clan];
    }
}
