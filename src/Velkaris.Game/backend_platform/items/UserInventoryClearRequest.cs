/*
 * Posts a clear of one user's inventory, with the user's mode and id in the path. The reply goes
 * to UserInventoryClearResponse, which takes the inventory and the ids back from this request.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Clears a player's inventory on the backend, all of it or the listed item ids.</summary>
public sealed class UserInventoryClearRequest(TQUserInventory inv, TQUser user, string? item_ids, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "inventory/user/{0}/{1}/clear", tag)
{
    public TQUserInventory inv = inv;
    public TQUser user = user;
    public string? item_ids = item_ids;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        // The field must be added before the base call sends the request; null or empty ids add
        // none.
        if (!string.IsNullOrEmpty(item_ids)) AddField("item_ids", item_ids);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserInventoryClearResponse(this).Read(text);
        return true;
    }
}
