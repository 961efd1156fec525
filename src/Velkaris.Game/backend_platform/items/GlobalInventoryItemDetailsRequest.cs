/*
 * Formats the item id into the GET path and hands the reply text to a
 * GlobalInventoryItemDetailsResponse, so the outcome reaches the game as an inventory event and
 * not as a return value.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Asks the backend for one catalogue item's details by its id.</summary>
public sealed class GlobalInventoryItemDetailsRequest(Guid item_id, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "inventory/item/{0}", tag)
{
    public Guid item_id = item_id;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, WireRead.IdText(item_id));

    public override bool ProcessResponse(string? text)
    {
        new GlobalInventoryItemDetailsResponse(this).Read(text);
        return true;
    }
}
