using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads the gifts sent, each with its receiver, and raises the gifts sent or failed event.</summary>
public sealed class SendGiftsResponse(BaseRequest request, TQUser sender) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (Gifts.Envelope(request, text, "OnSendGiftsFailed") is not { } reply) return;
        var gifts = new List<Dictionary<string, object?>>();
        foreach (var element in WireRead.Array(reply, "gifts"))
        {
            var data = TQJson.AsObject(element, "a sent gift");
            var item = new TQGiftItem();
            item.update(WireRead.Object(data, "extra"));
            // A receiver carries its attributes under its own "attribs", unlike the sender of a listed request.
            var receiver = new TQUser(null, null);
            receiver.update_attribs(WireRead.Object(data, "receiver"));
            if (!data.TryGetPropertyValue("id", out var txn)) throw new TQReadException("a sent gift lacks \"id\"");
            gifts.Add(new(StringComparer.Ordinal) { ["txn_id"] = txn, ["item"] = item, ["receiver"] = receiver });
        }
        Events.Gifts.RaiseEvent("OnSendGiftsSuccess", [sender, gifts, Gifts.ExtraInfo(reply), TAG]);
    }
}
