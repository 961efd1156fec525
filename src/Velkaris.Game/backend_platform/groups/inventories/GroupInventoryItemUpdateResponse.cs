using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Updates the item from the stored one and raises the group inventory item updated or update-failed event.</summary>
public sealed class GroupInventoryItemUpdateResponse(BaseRequest request, TQUserGroup group, TQUser user, TQGroupInventoryItem item) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public TQUser user = user;
    public TQGroupInventoryItem item = item;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Inventory.Table, "OnGroupInventoryItemUpdateFailed")) return;
        item.update(TQJson.AsObject(TQJson.Required(raw_data, "item"), "\"item\""));
        Events.Groups.Inventory.RaiseEvent("OnGroupInventoryItemUpdated", [item, TAG]);
    }
}
