using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.User;
using FriendStatus = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Friend_Status;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Friends;

/// <summary>The player's friend list, paged in automatically through the controller's friend-list request.</summary>
public sealed class QV_Friends
{
    public const string TypeName = "QV_Async.QV_Friends";

    private bool bAutoUpdate;
    private readonly int autoLimit = 10;
    private List<string>? Ids;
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
        if (key is not null && Ids.Contains(key))
        {
            var at = friendList.FindIndex(f => f.id == (friend.id ?? ""));
            if (at < 0) return -1;
            friendList[at].CopyFrom(friend);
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
        if (!bAutoUpdate)
        {
            startIndex = 0;
            if (status != FriendStatus.None) friendStatus = status;
        }
        else if (status != FriendStatus.None && status != friendStatus)
        {
            startIndex = 0;
            friendStatus = status;
        }
        bAutoUpdate = true;
        QV_AsyncMultiplayer.Instance?.GetFriendList(friendStatus, startIndex, autoLimit, friendStatus + QV_AsyncMultiplayer.RenameSeparator + userName);
    }

    public void StopAutoUpdate()
    {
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

/// <summary>One friend of the player.</summary>
public sealed class QV_Friend : IContactRecord
{
    public string type { get; set; } = "QV_Async.QV_Friend";
    public string id { get; set; } = "";
    public string userName { get; set; } = "";
    public string name { get; set; } = "";
    public string source { get; set; } = "";
    public string picUrl { get; set; } = "";
    public string firstName { get; set; } = "";
    public string lastName { get; set; } = "";
    public string email { get; set; } = "";
    public FriendStatus status { get; set; } = FriendStatus.None;
    [JsonIgnore] private Texture2D? pic;
    public QV_User? user { get; set; }

    public static QV_Friend? Create(TQFriend? friend)
    {
        if (friend is null) return null;
        var f = new QV_Friend();
        f.CopyFrom(friend);
        return f;
    }

    public void CopyFrom(TQFriend? friend)
    {
        if (friend is null) return;
        status = friend.status switch
        {
            TQFriendStatus.REGISTERED => FriendStatus.Playing,
            TQFriendStatus.UNREGISTERED => FriendStatus.NonPlaying,
            _ => status,
        };
        pic = friend.picture;
        id = friend.id ?? "";
        this.ReadAttributes(friend.attrs);
        if (friend.user is { } u)
        {
            user = QV_User.Merge(user, u);
            this.TakeUser(user, friend.picture);
        }
        if (pic is { Width: > 0, Height: > 0 } loaded) QV_WWWRequest.AddTexture(loaded, GetKey());
    }

    public string GetKey() => this.Key();

    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, GetKey(), picUrl, () => pic, p => pic = p, OnPicSuccess);

    public void OnPicSuccess(object loaded)
    {
        if (loaded is Texture2D tex) pic = tex;
    }

    public void OnPicFailure(string error)
    {
    }

    public void SetPic(Texture2D? tex)
    {
        if (tex is not null) pic = tex;
    }

    public Texture2D? GetPic() => pic;

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
