/*
 * Collects incoming gift requests without duplicates, tracks how many still need a reply, and asks
 * the backend for them page by page. AddGiftRequest uses Ids to tell a new request from a known
 * one, then appends a record or refreshes the existing one in requestList. Paging begins with
 * StartPoolingRequests, moves on with PoolNextRequests and ends with StopPoolingRequests, all
 * sharing startIndex and bAutoPooling. Clear sets both lists to null, so the other methods accept
 * null and AddGiftRequest creates them again.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>The gift requests the player received, with the number awaiting a reply and paging of 20 per page.</summary>
public sealed class QV_GiftRequests
{
    public const string TypeName = "QV_Async.QV_GiftRequests";
    public const int DefaultPoolLimit = 20;

    private int pendingReplies;
    private int poolLimit = DefaultPoolLimit;
    private int startIndex;
    private bool bAutoPooling;

    public List<string>? Ids { get; set; }
    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";
    public int count { get; set; }

    /// <summary>
    /// Held at 0 or above, so an extra decrement cannot make the count negative.
    /// </summary>
    public int PendingReplies { get => pendingReplies; set => pendingReplies = Math.Max(0, value); }

    public List<QV_GiftRequest>? requestList { get; set; } = [];

    public bool IsAutoPooling => bAutoPooling;

    public int PoolLimit { get => poolLimit; set => poolLimit = value < 1 ? DefaultPoolLimit : value; }

    public int StartIndex => startIndex;

    public int AddGiftRequest(TQGiftRequest? r)
    {
        if (r is not { request_id.Length: > 0, sender: not null }) return -1;
        Ids ??= [];
        requestList ??= [];
        var key = r.request_id!;
        if (Ids.Contains(key))
        {
            var at = requestList.FindIndex(x => x.id == key);
            // An id that is listed but has no record gives -1 and is not added again, so Ids and
            // requestList must be changed together.
            if (at < 0) return -1;
            var known = requestList[at];
            var replied = known.bReplied;
            known.CopyFrom(r);
            // The count moves only if the refresh changed the reply flag: down by one when it
            // became replied, up by one when it became open.
            if (replied != known.bReplied) PendingReplies += known.bReplied ? -1 : 1;
            return at;
        }
        if (QV_GiftRequest.Create(r) is not { } made) return -1;
        requestList.Add(made);
        Ids.Add(key);
        count = requestList.Count;
        made.LoadPicture(false);
        if (!made.bReplied) PendingReplies++;
        return count - 1;
    }

    public QV_GiftRequest? GetGiftRequest(TQGiftRequest? r) =>
        r?.request_id is not { Length: > 0 } id ? null : requestList?.Find(x => x.id == id);

    private string PageTag => string.Format(CultureInfo.InvariantCulture, "{0}|||{1}", poolLimit, userName);

    public void StartPoolingRequests()
    {
        if (!QV_ServerLayer.bEnableGifting || bAutoPooling) return;
        bAutoPooling = true;
        QV_AsyncMultiplayer.Instance?.GetPendingGiftRequests(startIndex, poolLimit, PageTag);
    }

    public void PoolNextRequests()
    {
        if (!bAutoPooling) return;
        // The offset grows by the current limit, so with the default of 20 the pages start at 0,
        // 20, 40 and so on.
        startIndex += poolLimit;
        QV_AsyncMultiplayer.Instance?.GetPendingGiftRequests(startIndex, poolLimit, PageTag);
    }

    public void StopPoolingRequests()
    {
        bAutoPooling = false;
        startIndex = 0;
    }

    public void Update(double elapsed)
    {
        foreach (var r in requestList ?? []) r.Update(elapsed);
    }

    public void Clear()
    {
        requestList?.Clear();
        requestList = null;
        Ids?.Clear();
        Ids = null;
        count = 0;
        startIndex = 0;
        bAutoPooling = false;
    }

    /// <summary>
    /// Text that does not contain the type name is turned down before any parsing.
    /// </summary>
    public static QV_GiftRequests? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_GiftRequests>(json);

    public string? ToJson()
    {
        // The list can be replaced or edited through its property, so count is recomputed before
        // it is written.
        count = requestList?.Count ?? 0;
        return QVJsonHelper.Serialize(this);
    }

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
