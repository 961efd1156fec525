using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Raises the gift reply succeeded or failed event with the answered request and the items given.</summary>
public sealed class GiftReplyResponse(BaseRequest request, TQGiftRequest answered, bool accept, IReadOnlyList<TQGiftItem>? items) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (Gifts.Envelope(request, text, "OnGiftReplyFailed") is not { } reply) return;
        Events.Gifts.RaiseEvent("OnGiftReplySuccess", [answered, accept, Gifts.SameList(items), Gifts.ExtraInfo(reply), TAG]);
    }
}
