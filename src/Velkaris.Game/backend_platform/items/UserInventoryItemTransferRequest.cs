/*
 * Extends the units request with a target, sent as two more form fields, and reports that target
 * in the success event. The reply updates the sender's record; no inventory of the target is
 * touched here.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Moves units of an item the player holds to another owner (a user or a group).</summary>
public sealed class UserInventoryItemTransferRequest(TQUserInventory inv, TQUser user, Guid item_id, long units, string target_type, string target_id, string? tag)
    : UserInventoryUnitsRequest("transfer", inv, user, item_id, units, tag)
{
    public string target_type = target_type;
    public string target_id = target_id;

    protected override string Success => "OnUserInventoryItemTransferred";
    protected override string Failure => "OnUserInventoryItemTransferFailed";

    protected override void populate_fields()
    {
        // The base call adds "units", which the transfer needs besides its target.
        base.populate_fields();
        AddField("target_type", target_type);
        AddField("target_id", target_id);
    }

    /// <summary>
    /// Handlers get the item and target here, without the inventory that the base version puts
    /// first.
    /// </summary>
    internal override object?[] SuccessArgs(TQUserInventoryItem item) => [item, target_type, target_id, TAG];

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemTransferResponse(this);
}
