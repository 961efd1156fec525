/*
 * Posts a set of catalogue ids, each as its own "item_id" field, and passes the reply text to
 * GlobalItemsResponse, which raises the event carrying the items.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Asks the backend for the catalogue items with the given ids.</summary>
public sealed class GlobalItemsRequest(IReadOnlyList<Guid>? item_ids, string? tag) : BaseRequest(REQ_TYPE.HTTP_POST, "inventory/items", tag)
{
    public IReadOnlyList<Guid>? item_ids = item_ids;

    public override string GetURL() => req_url;

    public override void Execute()
    {
        // A null id list adds no field, yet the request is still executed.
        foreach (var id in item_ids ?? []) AddField("item_id", WireRead.IdText(id));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new GlobalItemsResponse(this).Read(text);
        return true;
    }
}
