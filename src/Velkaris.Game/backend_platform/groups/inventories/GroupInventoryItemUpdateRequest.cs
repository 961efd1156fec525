using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Changes one item of a group's inventory: its attributes, resources and locations.</summary>
public sealed class GroupInventoryItemUpdateRequest(TQUserGroup group, TQUser user, TQGroupInventoryItem item, IReadOnlyDictionary<string, string>? new_attribs,
    IReadOnlyDictionary<string, long>? new_resources, IReadOnlyDictionary<string, string>? new_locations, string? tag)
    : GroupInventoryRequest(REQ_TYPE.HTTP_POST, "inventory/groups/{0}/{1}/user/{2}/{3}/item/{4}", group, user, tag)
{
    public TQGroupInventoryItem item = item;
    public IReadOnlyDictionary<string, string>? new_attribs = new_attribs;
    public IReadOnlyDictionary<string, long>? new_resources = new_resources;
    public IReadOnlyDictionary<string, string>? new_locations = new_locations;

    protected override void populate_fields()
    {
        if (new_attribs is not null) AddField("attribs", JsonSerializer.Serialize(new_attribs));
        if (new_resources is not null) AddField("resources", JsonSerializer.Serialize(new_resources));
        if (new_locations is not null) AddField("location", JsonSerializer.Serialize(new_locations));
    }

    public override string GetURL() =>
        string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), user.mode, user.id, item.IdToString());

    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryItemUpdateResponse(this, group, user, item).Parse(text);
        return true;
    }
}
