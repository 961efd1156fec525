/*
 * Holds one received friend request, mapped from the platform's request and its sender, and builds
 * the platform request that answers it. Create and CopyFrom demand a request id and a sender;
 * without them Create gives null and CopyFrom leaves the record untouched. The contact fields
 * describe the sender, while id is the request's own id.
 */
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Friends;

/// <summary>One friend request the player received.</summary>
public sealed class QV_FriendRequest : IContactRecord
{
    public string type { get; set; } = "QV_Async.QV_FriendRequest";
    public string id { get; set; } = "";
    public string userName { get; set; } = "";
    public string name { get; set; } = "";
    public string source { get; set; } = "";
    public string picUrl { get; set; } = "";
    public string firstName { get; set; } = "";
    public string lastName { get; set; } = "";
    public string email { get; set; } = "";
    public bool bAccepted { get; set; }
    public bool bExpired { get; set; }
    public bool bReplied { get; set; }
    public double expiresAt { get; set; }
    [JsonIgnore] private Texture2D? pic;
    public QV_User? user { get; set; }

    public static QV_FriendRequest? Create(TQFriendRequest request)
    {
        // The guard matches the one in CopyFrom, so a record that is returned has been filled.
        if (string.IsNullOrEmpty(request.req_id) || request.sender is null) return null;
        var r = new QV_FriendRequest();
        r.CopyFrom(request);
        return r;
    }

    /// <summary>The platform request that answers this record; none without id or user name.</summary>
    public static TQFriendRequest? Create(QV_FriendRequest? record) =>
        record is not { id.Length: > 0, userName.Length: > 0 } ? null : new TQFriendRequest { req_id = record.id, sender = new TQUser(BackendUser.Mode, record.userName) };

    public void CopyFrom(TQFriendRequest request)
    {
        if (string.IsNullOrEmpty(request.req_id) || request.sender is not { } sender) return;
        picUrl = sender.picture_url ?? "";
        pic = sender.picture;
        id = request.req_id;
        // The answering request is addressed with this user name, so it starts from the sender's
        // platform id before the attributes are read.
        userName = sender.id ?? "";
        // A missing expiry and DateTime.MinValue both mean that no expiry was given;
        // DateTime.MaxValue then puts it as far ahead as possible, so the request does not count
        // as expired.
        var expiry = request.expiry is { } at && at != DateTime.MinValue ? at : DateTime.MaxValue;
        // SpecifyKind only labels the value as UTC and does not shift it: 12:00 stays 12:00
        // whatever the local time zone.
        expiresAt = QV_AsyncMultiplayer.ConvertToUnixTimestamp(DateTime.SpecifyKind(expiry, DateTimeKind.Utc));
        bExpired = expiresAt < 1;
        this.ReadAttributes(sender.attribs);
        user = QV_User.Merge(user, sender);
        this.TakeUser(user, sender.picture);
        // Needs the fields above, since the texture is stored under a key computed from the
        // record.
        if (pic is { Width: > 0, Height: > 0 } loaded) QV_WWWRequest.AddTexture(loaded, GetKey());
    }

    public string GetKey() => this.Key();

    /// <summary>
    /// Counts <see cref="expiresAt"/> down as remaining seconds while the request waits for an answer, and marks it
    /// expired once it runs out. Nothing steps it: the stored value is an absolute expiry time.
    /// </summary>
    public void Update(double delta)
    {
        if (bReplied || bAccepted || bExpired) return;
        expiresAt -= delta;
        if (expiresAt >= 0) return;
        expiresAt = 0;
        bExpired = true;
    }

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
