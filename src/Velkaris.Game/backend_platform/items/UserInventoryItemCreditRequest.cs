/*
 * Gives the units request its "credit" path word, event names and reply type. The base class sends
 * the units, and the reply's item data overwrites the record held in inv.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Adds units of an item the player holds.</summary>
public sealed class UserInventoryItemCreditRequest(TQUserInventory inv, TQUser user, Guid item_id, long units, string? tag)
    : UserInventoryUnitsRequest("credit", inv, user, item_id, units, tag)
{
    protected override string Success => "OnUserInventoryItemCredited";
    protected override string Failure => "OnUserInventoryItemCreditFailed";

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemCreditResponse(this);
}
