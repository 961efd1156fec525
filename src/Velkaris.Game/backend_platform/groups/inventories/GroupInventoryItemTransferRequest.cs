using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Moves units of one item from a group's inventory to another owner (a user or a group).</summary>
public sealed class GroupInventoryItemTransferRequest(TQGroupInventory inv, TQUserGroup group, TQUser user, string target_type, string target_id, Guid item_id, long units, string? tag)
    : GroupInventoryUnitsRequest("inventory/groups/{0}/{1}/user/{2}/{3}/transfer", inv, group, user, item_id, units, tag)
{
    public string target_type = target_type;
    public string target_id = target_id;

    protected override void populate_fields()
    {
        base.populate_fields();
        AddField("target_type", target_type);
        AddField("target_id", target_id);
    }

    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryItemTransferResponse(this, inv, group, user, item_id, units, target_type, target_id).Parse(text);
        return true;
    }
}
