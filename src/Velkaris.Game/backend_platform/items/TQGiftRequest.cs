using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>A user's request for items, addressed to friends, named users or a group, and answered by each one asked.</summary>
public sealed class TQGiftRequest
{
    public TQUser? sender;
    public string? request_id;
    public long expiry_timestamp;
    public TQGiftRequestDirection dir = TQGiftRequestDirection.GIFT_REQUEST;
    public List<TQGiftItem>? items = [];

    public TQGiftRequest() { }

    public TQGiftRequest(string? request_id) => this.request_id = request_id;

    public static void Create(TQUser sender, TQGiftRequestTarget request_from, IReadOnlyList<IReadOnlyDictionary<string, string>>? specific_users,
        IReadOnlyList<TQGiftItem>? items, long expiry, string? TAG) =>
        new NewGiftRequest(sender, expiry, items, request_from, specific_users, TAG).Execute();

    public static void FetchGiftRequests(TQUser user, int start, int limit, SortOrder ordering, string? TAG) =>
        Gifts.Manager.FetchGiftRequests(user, start, limit, ordering, TAG);

    /// <summary>Answers this request as <paramref name="respondent"/>, accepting or denying it and optionally giving items.</summary>
    public void Reply(TQUser respondent, IReadOnlyList<TQGiftItem>? items, bool accept, string? TAG) =>
        new GiftReplyRequest(respondent, this, accept, items, TAG).Execute();
}
