/*
 * Requests a page of received gift requests by GET, with the player placed in the path by
 * Gifts.UserPath and the page bounds and order added as fields just before sending.
 * ListGiftsResponse reads the reply.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Asks the backend for one page of the gift requests a player received, in a sort order.</summary>
public sealed class ListGiftsRequest(TQUser user, int start, int limit, SortOrder sort, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "gifts/{0}/{1}/list", tag)
{
    public TQUser user = user;
    public int start = start;
    public int limit = limit;
    public SortOrder sort = sort;

    public override string GetURL() => Gifts.UserPath(req_url, user);

    public override void Execute()
    {
        AddField("start", start.ToString(CultureInfo.InvariantCulture));
        AddField("limit", limit.ToString(CultureInfo.InvariantCulture));
        // SORT_DESC gives "desc"; every other value falls back to "asc".
        AddField("sort", sort == SortOrder.SORT_DESC ? "desc" : "asc");
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new ListGiftsResponse(this).Read(text);
        return true;
    }
}
