using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Gives units of an item the player holds back to the catalogue.</summary>
public sealed class UserInventoryItemReleaseRequest(TQUserInventory inv, TQUser user, Guid item_id, long units, string? tag)
    : UserInventoryUnitsRequest("release", inv, user, item_id, units, tag)
{
    protected override string Success => "OnUserInventoryItemReleased";
    protected override string Failure => "OnUserInventoryItemReleaseFailed";

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemReleaseResponse(this);
}
