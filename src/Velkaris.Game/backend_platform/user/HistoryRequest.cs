/*
 * Fetches a page of history and hands listeners the records together with the start of the next
 * page. The constructor sends the page bounds and order as fields; ProcessResponse reads paging
 * first, then the records, and raises the event only after everything has been read.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Asks the backend for one page of a player's profile history, in a sort order.</summary>
public sealed class HistoryRequest : UserProfileRequest
{
    public HistoryRequest(TQUser user, long start, long limit, SortOrder order, string? tag) : base(REQ_TYPE.HTTP_GET, "profile/{0}/{1}/history", user, tag)
    {
        AddField("start", start.ToString(CultureInfo.InvariantCulture));
        AddField("limit", limit.ToString(CultureInfo.InvariantCulture));
        // Any order other than SORT_DESC is sent as "asc".
        AddField("order", order == SortOrder.SORT_DESC ? "desc" : "asc");
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnHistoryRequestFailed") is not { } reply) return true;
        // The "paging" key must be present but may be null: null leaves next at 0, while
        // {"next":{"start":40}} gives 40.
        if (!reply.raw_data.TryGetPropertyValue("paging", out var paging)) throw new TQReadException("the history reply lacks \"paging\"");
        long next = 0;
        if (paging is not null)
        {
            var nextPage = TQJson.AsObject(TQJson.Required(TQJson.AsObject(paging, "\"paging\""), "next"), "\"paging\" next");
            next = TQJson.AsLong(TQJson.Required(nextPage, "start"), "the next start");
        }
        var history = TQJson.AsObject(TQJson.Required(reply.raw_data, "history"), "\"history\"");
        var records = new List<TQHistoryRecord>();
        // The "data" array is required only when count is above 0; count does not limit how many
        // elements are read.
        if (TQJson.AsLong(TQJson.Required(history, "count"), "the history count") > 0)
        {
            foreach (var item in TQJson.AsArray(TQJson.Required(history, "data"), "the history data"))
                records.Add(TQHistoryRecord.Read(user, TQJson.AsObject(item, "a history element")));
        }
        Events.UserProfile.RaiseEvent("OnHistoryRetrieved", [user, records, next, TAG]);
        return true;
    }
}
