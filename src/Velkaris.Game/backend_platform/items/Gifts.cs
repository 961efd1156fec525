/*
 * Starts gift request listings and gift sending through Manager, and holds the helpers that gift
 * requests and responses share. GiftReplyRequest builds its path with UserPath; its response
 * checks the reply with Envelope and prepares event arguments with SameList and ExtraInfo.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>The gifts module's entry points.</summary>
public static class Gifts
{
    public static class Manager
    {
        public static void FetchGiftRequests(TQUser user, int start, int limit, SortOrder ordering, string? TAG) =>
            new ListGiftsRequest(user, start, limit, ordering, TAG).Execute();

        public static void SendGifts(TQUser sender, IReadOnlyList<TQGiftItem>? items, IReadOnlyList<TQUser>? users, string? TAG) =>
            new SendGiftsRequest(sender, items, users, TAG).Execute();
    }

    /// <summary>
    /// Gives null when the reply has no extra info, so event handlers must allow for null.
    /// </summary>
    internal static JsonObject? ExtraInfo(JsonObject reply) => WireRead.Present(reply, "extra_info") ? TQJson.AsObject(reply["extra_info"], "\"extra_info\"") : null;

    /// <summary>
    /// Ties the check to the gifts event table; a null result tells the caller to stop.
    /// </summary>
    internal static JsonObject? Envelope(BaseRequest request, string? text, string failure) => WireRead.Envelope(request, text, Events.Gifts.Table, failure);

    // The caller's own item list is handed back, not a copy, so whoever holds it sees the same records.
    internal static List<TQGiftItem>? SameList(IReadOnlyList<TQGiftItem>? items) => items is null ? null : items as List<TQGiftItem> ?? [.. items];

    /// <summary>
    /// Mode fills {0} and id fills {1}: "gifts/{0}/{1}/request/reply" with mode "m" and id "7"
    /// gives "gifts/m/7/request/reply".
    /// </summary>
    internal static string UserPath(string template, TQUser user) => string.Format(CultureInfo.InvariantCulture, template, user.mode, user.id);
}
