/*
 * Gives the units request its "debit" path word, event names and reply type. Nothing is subtracted
 * locally: the held record changes when the reply's item data is read.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Takes units of an item the player holds.</summary>
public sealed class UserInventoryItemDebitRequest(TQUserInventory inv, TQUser user, Guid item_id, long units, string? tag)
    : UserInventoryUnitsRequest("debit", inv, user, item_id, units, tag)
{
    protected override string Success => "OnUserInventoryItemDebited";
    protected override string Failure => "OnUserInventoryItemDebitFailed";

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemDebitResponse(this);
}
