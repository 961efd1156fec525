/*
 * Builds a TQGiftRequest from the reply to a new gift request, completing it with the sender and
 * items that were sent, and raises it with any extra information.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads the gift request the backend made (id, expiry, items) and raises the new gift request created or failed event.</summary>
public sealed class NewGiftRequestResponse(BaseRequest request, TQUser sender, IReadOnlyList<TQGiftItem>? sent) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (Gifts.Envelope(request, text, "OnNewGiftRequestFailed") is not { } reply) return;
        // The id sits at the top level of the reply, outside "request". Without a "request" object
        // the record keeps an expiry of 0 and an empty item list, and extra stays null.
        var record = new TQGiftRequest { sender = sender, request_id = WireRead.TextOrNull(reply, "request_id") };
        JsonObject? extra = null;
        if (WireRead.Present(reply, "request"))
        {
            var data = TQJson.AsObject(reply["request"], "\"request\"");
            if (WireRead.Present(data, "expiry_time")) record.expiry_timestamp = WireRead.Long(TQJson.AsObject(data["expiry_time"], "\"expiry_time\""), "timestamp");
            // When the reply does not echo the items, the ones sent stand in for them.
            record.items = WireRead.Present(data, "extra") ? TQGiftItem.ReadList(data["extra"], "\"extra\"") : Gifts.SameList(sent);
            extra = Gifts.ExtraInfo(reply);
        }
        Events.Gifts.RaiseEvent("OnNewGiftRequestSuccess", [record, extra, TAG]);
    }
}
