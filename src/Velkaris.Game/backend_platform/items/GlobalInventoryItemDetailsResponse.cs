using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads one catalogue item and raises the global item details retrieved or failed event.</summary>
public sealed class GlobalInventoryItemDetailsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnGlobalItemDetailsFailed") is not { } reply) return;
        var item = new TQInventoryItem();
        item.update(WireRead.Object(reply, "item"));
        InventoryManager.Raise("OnGlobalItemDetailsRetrieved", [item, TAG]);
    }
}
