/*
 * Keeps the player's friends and the position reached while paging through them. UpdateFriendList
 * requests a page from startIndex, and AddFriend moves that index on for each friend it lists, so
 * the next UpdateFriendList call continues where the last page ended. StopAutoUpdate ends the
 * paging, and Clear also drops the friends.
 */
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.User;
using FriendStatus = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Friend_Status;

namespace Velkaris.Game.Async_Multiplayer.Friends;

/// <summary>The player's friend list, paged in automatically through the controller's friend-list request.</summary>
public sealed class QV_Friends
{
    public const string TypeName = "QV_Async.QV_Friends";

    private bool bAutoUpdate;
    private readonly int autoLimit = 10;
    private List<string>? Ids;
    /// <summary>
    /// Offset of the next page to request, counted in friends received while auto-updating.
    /// </summary>
    private int startIndex;
    private FriendStatus friendStatus = FriendStatus.None;

    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";
    public int count { get; set; }
    public List<QV_Friend>? friendList { get; set; } = [];

    public bool IsAutoUpdating => bAutoUpdate;

    public int AutoLimit => autoLimit;

    [JsonIgnore] public int StartIndex => startIndex;

    /// <summary>The list key: the platform id, else first and last name joined by "_", else none.</summary>
    public static string? GetKey(string? id, string? first_name, string? last_name)
    {
        // An id wins over the names. Without one, first name "Ann" and no last name give "Ann_".
        if (!string.IsNullOrEmpty(id)) return id;
        if (string.IsNullOrEmpty(first_name) && string.IsNullOrEmpty(last_name)) return null;
        return (first_name ?? "") + "_" + (last_name ?? "");
    }

    public int AddFriend(TQFriend? friend)
    {
        if (friend is null) return -1;
        Ids ??= [];
        friendList ??= [];
        var key = GetKey(friend.id, friend.attrs.GetValueOrDefault("first_name"), friend.attrs.GetValueOrDefault("last_name"));
        // A friend with no key is listed under the empty text, so a second one refreshes the first.
        if (Ids.Contains(key ?? ""))
        {
            // A missing id is compared as the empty text, which is how CopyFrom stores it.
            var at = friendList.FindIndex(f => f.id == (friend.id ?? ""));
            if (at < 0) return -1;
            friendList[at].CopyFrom(friend);
            // A refreshed friend moves the index as a new one does, because it filled a place in
            // the page; otherwise a page of known friends would be requested again. From 0, ten
            // listed friends make the next request start at 10.
            if (bAutoUpdate) startIndex++;
            return at;
        }
        if (QV_Friend.Create(friend) is not { } made) return -1;
        friendList.Add(made);
        count = friendList.Count;
        Ids.Add(key ?? "");
        made.LoadPicture(false);
        if (bAutoUpdate) startIndex++;
        return count - 1;
    }

    /// <summary>Asks for the next page; a status other than None sets (or changes, restarting) the filter.</summary>
    public void UpdateFriendList(FriendStatus status)
    {
        // The first call after a stop or a clear starts at 0. Passing None then leaves the filter
        // as it is, while during paging None means carry on with the current filter.
        if (!bAutoUpdate)
        {
            startIndex = 0;
            if (status != FriendStatus.None) friendStatus = status;
        }
        else if (status != FriendStatus.None && status != friendStatus)
        {
            // Offsets belong to one filter, so a changed filter has to begin again at the first
            // friend.
            startIndex = 0;
            friendStatus = status;
        }
        bAutoUpdate = true;
        // The tag joins the filter and user name with the separator, so the answer can be matched
        // to this request.
        QV_AsyncMultiplayer.Instance?.GetFriendList(friendStatus, startIndex, autoLimit, friendStatus + QV_AsyncMultiplayer.RenameSeparator + userName);
    }

    public void StopAutoUpdate()
    {
        // The index is left alone here, since the next UpdateFriendList call resets it while the
        // flag is off.
        bAutoUpdate = false;
        friendStatus = FriendStatus.None;
    }

    public void Clear()
    {
        friendList?.Clear();
        friendList = null;
        Ids?.Clear();
        Ids = null;
        count = 0;
        bAutoUpdate = false;
        friendStatus = FriendStatus.None;
        startIndex = 0;
    }

    public static QV_Friends? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_Friends>(json);

    public string? ToJson()
    {
        if (friendList is not null) count = friendList.Count;
        return QVJsonHelper.Serialize(this);
    }

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
