/*
 * Collects received friend requests and counts those without a reply. AddFriendRequest is the way
 * in: it refreshes a request whose key is in Ids or appends a new record, and returns its index,
 * or -1 when nothing was listed. The list can be written to JSON and read back.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer.Friends;

/// <summary>The friend requests the player received, with the number still awaiting a reply.</summary>
public sealed class QV_FriendRequests
{
    public const string TypeName = "QV_Async.QV_FriendRequests";

    private int pendingReplies;
    private List<string>? Ids;

    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";
    public int count { get; set; }

    /// <summary>
    /// Clamped at zero, so one decrement too many stores 0 rather than -1.
    /// </summary>
    public int PendingReplies { get => pendingReplies; set => pendingReplies = Math.Max(0, value); }

    public List<QV_FriendRequest>? requestList { get; set; } = [];

    public static string? GetKey(string? id, string? first_name, string? last_name) => QV_Friends.GetKey(id, first_name, last_name);

    public int AddFriendRequest(TQFriendRequest request)
    {
        if (string.IsNullOrEmpty(request.req_id) || request.sender is not { } sender) return -1;
        Ids ??= [];
        requestList ??= [];
        // The request id was checked above, so GetKey returns it and the names do not matter here;
        // that is also why the result cannot be null.
        var key = GetKey(request.req_id, sender.attribs.GetValueOrDefault("first_name"), sender.attribs.GetValueOrDefault("last_name"))!;
        if (Ids.Contains(key))
        {
            var at = requestList.FindIndex(r => r.id == request.req_id);
            if (at < 0) return -1;
            var known = requestList[at];
            var replied = known.bReplied;
            known.CopyFrom(request);
            if (replied != known.bReplied) PendingReplies += known.bReplied ? -1 : 1;
            return at;
        }
        if (QV_FriendRequest.Create(request) is not { } made) return -1;
        requestList.Add(made);
        count = requestList.Count;
        Ids.Add(key);
        made.LoadPicture(false);
        // CopyFrom does not set bReplied, so a new record starts unanswered and raises the count
        // by one.
        if (!made.bReplied) PendingReplies++;
        return count - 1;
    }

    public void Clear()
    {
        requestList?.Clear();
        requestList = null;
        Ids?.Clear();
        Ids = null;
        count = 0;
    }

    /// <summary>
    /// The text must contain the type name before it is parsed; other JSON gives null instead of an
    /// empty record.
    /// </summary>
    public static QV_FriendRequests? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_FriendRequests>(json);

    public string? ToJson()
    {
        // Taken from the list just before writing, so changes made to the list directly are
        // counted too.
        if (requestList is not null) count = requestList.Count;
        return QVJsonHelper.Serialize(this);
    }

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
