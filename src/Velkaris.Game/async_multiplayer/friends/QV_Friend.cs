/*
 * Holds one friend as a serialisable record filled from a platform TQFriend. Create makes an empty
 * record and passes it through CopyFrom, which also refreshes a record already in use, so both
 * share one mapping. The picture stays outside the JSON and is replaced by CopyFrom, by SetPic or
 * by the callbacks that LoadPicture hands to the loader.
 */
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.User;
using FriendStatus = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Friend_Status;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Friends;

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
        // A status outside the two mapped ones keeps the present value, so a refresh does not lose
        // what is known and a new record stays at None.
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
        // Runs after the id, attributes and user are filled, because the key is computed from the
        // record; a missing or zero-sized picture is not registered.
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
        // A null is ignored, so this setter can replace the picture but not remove it.
        if (tex is not null) pic = tex;
    }

    public Texture2D? GetPic() => pic;

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
