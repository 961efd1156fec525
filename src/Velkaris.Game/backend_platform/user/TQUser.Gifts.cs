using Velkaris.Game.Backend_Platform.Items;

namespace Velkaris.Game.Backend_Platform.User;

public partial class TQUser
{
    /// <summary>Asks for items, by default from this user's friends, for a day.</summary>
    public void SendGiftRequest(IReadOnlyList<TQGiftItem>? items, TQGiftRequestTarget request_from = TQGiftRequestTarget.FRIENDS,
        IReadOnlyList<IReadOnlyDictionary<string, string>>? specific_users = null, long expiry = 86400, string? TAG = null) =>
        TQGiftRequest.Create(this, request_from, specific_users, items, expiry, TAG);

    /// <summary>Answers a gift request as this user; without items, the request's own items are given.</summary>
    public void GiftRequestReply(TQGiftRequest request, IReadOnlyList<TQGiftItem>? items = null, bool accept = true, string? TAG = null) =>
        request.Reply(this, items ?? request.items, accept, TAG);

    public void ListGiftRequests(int start = 0, int limit = 100, SortOrder ordering = SortOrder.SORT_ASC, string? TAG = null) =>
        Gifts.Manager.FetchGiftRequests(this, start, limit, ordering, TAG);

    public void SendGifts(IReadOnlyList<TQGiftItem>? items, IReadOnlyList<TQUser>? users, string? TAG = null) =>
        Gifts.Manager.SendGifts(this, items, users, TAG);
}
