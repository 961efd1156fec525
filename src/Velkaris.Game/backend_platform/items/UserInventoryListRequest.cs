/*
 * Gets the list of items for one user, addressed by mode and id. The reply refills the same inv
 * object through UserInventoryListResponse, so code that holds that inventory sees the new
 * content.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Asks the backend for the items a player holds.</summary>
public sealed class UserInventoryListRequest(TQUserInventory inv, TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "inventory/user/{0}/{1}/list", tag)
{
    public TQUserInventory inv = inv;
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new UserInventoryListResponse(this, inv).Read(text);
        return true;
    }
}
