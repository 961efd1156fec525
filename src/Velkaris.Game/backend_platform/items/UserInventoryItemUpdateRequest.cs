/*
 * Posts changes to one held item, addressed by the user's mode and id and the item's id. Execute
 * turns each given map into a JSON text field, and ProcessResponse passes the same item object to
 * UserInventoryItemUpdateResponse, which updates it from the reply. The item is not changed when
 * the request is sent.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Changes one item a player holds: its attributes, resources and locations.</summary>
public sealed class UserInventoryItemUpdateRequest(TQUserInventoryItem item, TQUser user, IReadOnlyDictionary<string, string>? new_attribs,
    IReadOnlyDictionary<string, long>? new_resources, IReadOnlyDictionary<string, string>? new_locations, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "inventory/user/{0}/{1}/{2}", tag)
{
    public TQUserInventoryItem item = item;
    public TQUser user = user;
    public IReadOnlyDictionary<string, string>? new_attribs = new_attribs;
    public IReadOnlyDictionary<string, long>? new_resources = new_resources;
    public IReadOnlyDictionary<string, string>? new_locations = new_locations;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id, item.IdToString());

    public override void Execute()
    {
        // Null and empty differ: a null map adds no field, while an empty one is still sent. The
        // fields must be in place before the base call.
        if (new_attribs is not null) AddField("attribs", WireRead.ObjectText(new_attribs));
        if (new_resources is not null) AddField("resources", WireRead.ObjectText(new_resources));
        if (new_locations is not null) AddField("location", WireRead.ObjectText(new_locations));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserInventoryItemUpdateResponse(this, item).Read(text);
        return true;
    }
}
