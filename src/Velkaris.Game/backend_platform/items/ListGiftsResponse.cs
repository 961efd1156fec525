using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads a page of received gift requests with their senders and raises the gift list retrieved or failed event.</summary>
public sealed class ListGiftsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (Gifts.Envelope(request, text, "OnListGiftsFailed") is not { } reply) return;
        var list = new List<TQGiftRequest>();
        foreach (var element in WireRead.Array(reply, "requests"))
        {
            var data = TQJson.AsObject(element, "a gift request");
            var record = new TQGiftRequest { request_id = WireRead.Text(data, "id") };
            // A listed request names its sender by the "user" object itself, read as the sender's attributes.
            var sender = new TQUser(null, null);
            sender.update_attribs(new JsonObject { ["attribs"] = WireRead.Object(data, "user").DeepClone() });
            record.sender = sender;
            record.expiry_timestamp = WireRead.Long(WireRead.Object(data, "expiry_time"), "timestamp");
            record.items = TQGiftItem.ReadList(TQJson.Required(data, "extra"), "\"extra\"");
            list.Add(record);
        }
        Events.Gifts.RaiseEvent("OnListGiftsSuccess", [list, TAG]);
    }
}
