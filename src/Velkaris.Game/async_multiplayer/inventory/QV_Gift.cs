/*
 * Turns a platform gift request into a local gift with a sender, a payload and a countdown. Create
 * checks the id and sender and leaves the filling to CopyFrom, which can run again on the same
 * gift to refresh it. CopyFrom derives the countdown from the payload's expiry stamp and Now.
 * After that Update lowers it by elapsed time, while IsExpired compares the stamp with a clock
 * value the caller passes in. Both write bExpired, which IsValid reads together with bClaimed.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>One gift another player sent: its sender, payload, and claim and expiry state.</summary>
public sealed class QV_Gift
{
    public const string TypeName = "QV_Async.QV_Gift";

    public string type { get; set; } = TypeName;
    public string id { get; set; } = "";
    public string userName { get; set; } = "";
    public string name { get; set; } = "";
    public QV_User? fromUser { get; set; }
    public QV_GiftData? giftData { get; set; }
    public bool bExpired { get; set; }
    public bool bClaimed { get; set; }
    public double timeRemaining { get; set; }

    public bool IsValid => !bExpired && !bClaimed;

    public string GetKey() => fromUser is { } u && u.userName.Length > 0 ? u.userName : (fromUser?.firstName ?? "") + "_" + (fromUser?.lastName ?? "");

    public string TimeRemainingStr => RemainingText(timeRemaining);

    internal static string RemainingText(double seconds)
    {
        // A value of -1 or less gives no text, while one between -1 and 0 is shown as zero. For
        // example, 93784 seconds give "01 D:02 H:03 M:04 S".
        if (seconds <= -1) return "";
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2} D:{1:D2} H:{2:D2} M:{3:D2} S", span.Days, span.Hours, span.Minutes, span.Seconds);
    }

    private static long Now => QV_AsyncMultiplayer.NowInSeconds;

    public static QV_Gift? Create(TQGiftRequest? g)
    {
        if (g is not { request_id.Length: > 0, sender: not null }) return null;
        var gift = new QV_Gift();
        gift.CopyFrom(g);
        return gift;
    }

    public static QV_Gift? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_Gift>(json);

    public void CopyFrom(TQGiftRequest? g)
    {
        if (g is not { request_id.Length: > 0, sender: { } sender }) return;
        var u = fromUser ??= new QV_User();
        u.picUrl = sender.picture_url ?? "";
        u.SetPic(sender.picture);
        id = g.request_id!;
        u.userName = userName = sender.id ?? "";
        foreach (var (key, raw) in sender.attribs)
        {
            var value = raw ?? "";
            switch (key)
            {
                case "name": u.name = value; break;
                case "first_name": u.firstName = value; break;
                case "last_name": u.lastName = value; break;
                case "email": u.email = value; break;
                case "picture_url": u.picUrl = value; break;
            }
        }
        u.CopyFrom(sender);
        u.userName ??= "";
        if (g.items is { Count: > 0 } items && items[0].attribs.Count > 0)
        {
            (giftData ??= new QV_GiftData()).Take(items[0]);
            var e = giftData.expiryTimeStamp;
            // A stamp of 0 means no expiry and clears bExpired. With a stamp of 1000 and Now at
            // 940, timeRemaining becomes 60; with Now at 1001 the gift is expired and
            // timeRemaining keeps its previous value.
            if (e != 0)
            {
                bExpired = e < Now;
                if (!bExpired && e > 0) timeRemaining = e - Now;
            }
            else bExpired = false;
        }
        // GetKey is built from the sender's user name, or else first and last name, so this has to
        // come after those are filled.
        if (u.GetPic() is { Width: > 0, Height: > 0 } pic) QV_WWWRequest.AddTexture(pic, GetKey());
        name = u.name;
    }

    public bool IsExpired(long now)
    {
        if (giftData is null) return bExpired;
        bExpired = giftData.expiryTimeStamp != 0 && giftData.expiryTimeStamp < now;
        return bExpired;
    }

    /// <summary>Counts the time left down; at 0 the gift expires.</summary>
    public void Update(double elapsed)
    {
        if (bExpired || bClaimed || giftData is not { expiryTimeStamp: not 0 }) return;
        timeRemaining -= elapsed;
        // Exactly 0 seconds left still counts as open; the step that goes below 0 is set back to 0
        // and expires the gift.
        if (timeRemaining >= 0) return;
        timeRemaining = 0;
        bExpired = true;
    }

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
