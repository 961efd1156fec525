/*
 * Collects join requests without duplicates and tracks the paging used to fetch them. AddRequest
 * looks a request up by its id text in Ids: a known one is refreshed in place, a new one is
 * appended to both Ids and requestList, which must therefore be changed together.
 * StartPoolingRequests opens a paging run, PoolNextRequests moves it on by one page and
 * StopPoolingRequests ends it. Clear sets both lists to null, and AddRequest creates them again
 * when needed.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>The membership requests of the player's clan in arrival order, with a count of those not yet answered.</summary>
public sealed class QV_ClanJoinRequests
{
    public const string TypeName = "QV_Async.QV_ClanJoinRequests";

    public List<string>? Ids;
    public string type = TypeName;
    public string userName = "";
    public int count;
    private int pendingReplies;
    public List<QV_ClanJoinRequest>? requestList = [];
    public int startIndex;
    private bool bAutoPooling;
    private int poolLimit = 20;
    public ulong lastTimeStamp;
    public bool bIsBusy;

    /// <summary>
    /// Clamped at zero, so a surplus decrement cannot make the count negative.
    /// </summary>
    public int PendingReplies { get => pendingReplies; set => pendingReplies = Math.Max(0, value); }

    public bool IsAutoPooling => bAutoPooling;

    /// <summary>
    /// A limit below 1 falls back to 20, which keeps startIndex moving forward on each page.
    /// </summary>
    public int PoolLimit { get => poolLimit; set => poolLimit = value < 1 ? 20 : value; }

    /// <summary>Stores or refreshes a request; its index, or -1 when it has no id or no user.</summary>
    public int AddRequest(TQClanMembershipRequest? r, out bool isNew)
    {
        isNew = false;
        if (r is null || r.user is null || r.request_id == Guid.Empty) return -1;
        Ids ??= [];
        requestList ??= [];
        var key = r.IdToString;
        if (Ids.Contains(key))
        {
            var index = requestList.FindIndex(q => q.id == key);
            // An id listed in Ids without a matching record is refused rather than added a second
            // time.
            if (index < 0) return -1;
            var before = requestList[index].bReplied;
            requestList[index].CopyFrom(r);
            if (requestList[index].bReplied != before) PendingReplies += requestList[index].bReplied ? -1 : 1;
            return index;
        }
        // Create also refuses an empty id text, so nothing is stored or counted until the record
        // exists.
        if (QV_ClanJoinRequest.Create(r) is not { } made) return -1;
        isNew = true;
        requestList.Add(made);
        Ids.Add(key);
        count = requestList.Count;
        made.LoadPicture(false);
        if (!made.bReplied) PendingReplies++;
        // The new record is last, so its index is one less than the count: the third request
        // returns 2.
        return count - 1;
    }

    public QV_ClanJoinRequest? GetClanJoinRequest(TQClanMembershipRequest? r) =>
        r is null ? null : requestList?.FirstOrDefault(q => q.id == r.IdToString);

    public void Refresh()
    {
        if (requestList is null) return;
        // Recounts from the records themselves, replacing whatever the running increments and
        // decrements had reached.
        PendingReplies = requestList.Count(q => !q.bReplied);
    }

    /// <summary>
    /// Joins page size and user name, so a limit of 20 and the user "ann" give "20|||ann".
    /// </summary>
    public string PagingTag => string.Format(CultureInfo.InvariantCulture, "{0}|||{1}", PoolLimit, userName);

    public void StartPoolingRequests()
    {
        // A second start while paging is on does nothing, so the running sequence is not requested
        // twice.
        if (bAutoPooling) return;
        bAutoPooling = true;
        QV_AsyncMultiplayer.Instance?.GetClanJoinRequests(PagingTag);
    }

    public void PoolNextRequests()
    {
        if (!bAutoPooling) return;
        // With a limit of 20 the start index goes 0, 20, 40; changing PoolLimit during a run
        // changes the step.
        startIndex += PoolLimit;
        QV_AsyncMultiplayer.Instance?.GetClanJoinRequests(PagingTag);
    }

    public void StopPoolingRequests()
    {
        bAutoPooling = false;
        startIndex = 0;
    }

    public void Update(double elapsed)
    {
        if (requestList is null) return;
        foreach (var q in requestList) q.Update(elapsed);
    }

    public static QV_ClanJoinRequests? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_ClanJoinRequests>(json);

    public string? ToJson()
    {
        // The list can be changed directly from outside, so the stored count is brought in line
        // before it is written.
        count = requestList?.Count ?? 0;
        return QVJsonHelper.Serialize(this);
    }

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    public void Clear()
    {
        requestList?.Clear();
        requestList = null;
        Ids?.Clear();
        Ids = null;
        count = 0;
        startIndex = 0;
        bAutoPooling = false;
        bIsBusy = false;
    }
}
