/*
 * Posts a player's answer to a gift request on the respondent's own path. Execute checks the
 * request id, adds the fields and sends; GiftReplyResponse then raises the outcome with the same
 * request and items.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Answers a gift request a player received, accepting it with the items given or declining it.</summary>
public sealed class GiftReplyRequest(TQUser respondent, TQGiftRequest request, bool accept, IReadOnlyList<TQGiftItem>? items, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "gifts/{0}/{1}/request/reply", tag)
{
    public TQUser respondent = respondent;
    public TQGiftRequest request = request;
    public bool accept = accept;
    public IReadOnlyList<TQGiftItem>? items = items;

    public override string GetURL() => Gifts.UserPath(req_url, respondent);

    public override void Execute()
    {
        // Checked before the first field is added, so an answer that names no request throws and
        // is not sent.
        if (string.IsNullOrEmpty(request.request_id)) throw new ArgumentException("gift request id cannot be null");
        AddField("request_id", request.request_id);
        AddField("resp", accept ? "accept" : "deny");
        // A null list leaves the field out; an empty one still adds it.
        if (items is not null) AddField("items", TQGiftItem.ListText(items));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new GiftReplyResponse(this, request, accept, items).Read(text);
        return true;
    }
}
