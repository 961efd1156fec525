using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Credit and debit: an item id and a unit count, the reply's item put into the inventory.</summary>
public abstract class GroupInventoryUnitsRequest(string url, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag)
    : GroupInventoryRequest(REQ_TYPE.HTTP_POST, url, group, user, tag)
{
    public TQGroupInventory inv = inv;
    public Guid item_id = item_id;
    public long units = units;

    protected override void populate_fields()
    {
        AddField("item_id", GroupJson.IdText(item_id));
        AddField("units", units.ToString(CultureInfo.InvariantCulture));
    }
}
