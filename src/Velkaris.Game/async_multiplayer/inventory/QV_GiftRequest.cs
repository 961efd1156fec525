/*
 * Keeps another player's request for an item and converts between the platform form and the local
 * record. Create from a platform request checks it and hands over to CopyFrom, which fills the
 * contact fields, the nested user, the payload and the countdown. Create from a record goes the
 * other way and builds the request that carries the answer. Update runs the countdown until the
 * request is replied to, accepted or expired. The picture comes from CopyFrom, SetPic or the
 * loader behind LoadPicture.
 */
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Friends;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>Another player's ask for an item, answered by the player with accept or deny.</summary>
public sealed class QV_GiftRequest : IContactRecord
{
    public const string TypeName = "QV_Async.QV_GiftRequest";

    public string type { get; set; } = TypeName;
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
    public double timeRemaining { get; set; }
    /// <summary>
    /// Left out of the JSON, which carries picUrl instead; LoadPicture passes that address to the
    /// loader.
    /// </summary>
    [JsonIgnore] public Texture2D? pic { get; private set; }
    public QV_User? user { get; set; }
    public QV_GiftData? giftData { get; set; }

    public string GetKey() => this.Key();

    public string TimeRemainingStr => QV_Gift.RemainingText(timeRemaining);

    private static long Now => QV_AsyncMultiplayer.NowInSeconds;

    public static QV_GiftRequest? Create(TQGiftRequest? r)
    {
        if (r is not { request_id.Length: > 0, sender: not null }) return null;
        var request = new QV_GiftRequest();
        request.CopyFrom(r);
        return request;
    }

    /// <summary>The platform request that answers this record; none without id or user name.</summary>
    public static TQGiftRequest? Create(QV_GiftRequest? record)
    {
        if (record is not { id.Length: > 0, userName.Length: > 0 }) return null;
        var request = new TQGiftRequest(record.id) { sender = new TQUser(BackendUser.Mode, record.userName) };
        // The payload is optional: with null or empty customData the answer goes out with no item
        // added here.
        if (record.giftData?.customData is { Count: > 0 } && QV_GiftData.Create(record.giftData) is { } item) request.items!.Add(item);
        return request;
    }

    public void CopyFrom(TQGiftRequest? r)
    {
        if (r is not { request_id.Length: > 0, sender: { } sender }) return;
        picUrl = sender.picture_url ?? "";
        pic = sender.picture;
        id = r.request_id!;
        userName = sender.id ?? "";
        this.ReadAttributes(sender.attribs);
        if (user is null) user = QV_User.Create(sender);
        else user.CopyFrom(sender);
        // Without a user the names are blanked, and an empty userName makes the record fail the
        // check in Create, so no answer can be built from it.
        if (user is not null) this.TakeUser(user, pic);
        else userName = name = "";
        if (r.items is { Count: > 0 } items && items[0].attribs.Count > 0)
        {
            (giftData ??= new QV_GiftData()).Take(items[0]);
            // The countdown uses the request's own expiry_timestamp, not the "expiry" attribute
            // that Take reads into giftData. A stamp of 1000 at Now 940 leaves 60 seconds; at Now
            // 1010 the result of -10 marks the request expired and is reset to 0.
            timeRemaining = r.expiry_timestamp - Now;
            bExpired = timeRemaining < 0;
            if (bExpired) timeRemaining = 0;
        }
        if (pic is { Width: > 0, Height: > 0 } loaded) QV_WWWRequest.AddTexture(loaded, GetKey());
    }

    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, GetKey(), picUrl, () => pic, p => pic = p, OnPicSuccess);

    public void OnPicSuccess(object loaded)
    {
        // The loader's result arrives untyped, so anything other than a texture is ignored and the
        // current picture stays.
        if (loaded is Texture2D tex) pic = tex;
    }

    public void SetPic(Texture2D? tex)
    {
        if (tex is not null) pic = tex;
    }

    public Texture2D? GetPic() => pic;

    /// <summary>Counts the answer time down; an open request expires at 0.</summary>
    public void Update(double elapsed)
    {
        if (bReplied || bAccepted || bExpired) return;
        timeRemaining -= elapsed;
        if (timeRemaining >= 0) return;
        timeRemaining = 0;
        bExpired = true;
    }

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
