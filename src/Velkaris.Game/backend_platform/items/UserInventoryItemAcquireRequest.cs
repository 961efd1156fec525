/*
 * Gives the units request its "acquire" path word, event names and reply type, while the base
 * class sends and reads. With a null inv the reply fills a new item that no inventory holds.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Takes units of a catalogue item into a player's inventory.</summary>
public sealed class UserInventoryItemAcquireRequest(TQUserInventory? inv, TQUser user, Guid item_id, long units, string? tag)
    : UserInventoryUnitsRequest("acquire", inv, user, item_id, units, tag)
{
    protected override string Success => "OnUserInventoryItemAcquired";
    protected override string Failure => "OnUserInventoryItemAcquisitionFailed";

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemAcquireResponse(this);
}
