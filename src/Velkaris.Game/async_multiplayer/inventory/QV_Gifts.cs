/*
 * Stores received gifts once per request id, counts the unclaimed ones and hands out their
 * payloads. AddGift looks the id up in Ids, then either appends a gift or refreshes the stored one
 * and corrects the count. ClaimGift checks expiry against the clock, sets the claim flag and
 * lowers the count. Update and CheckForExpiry pass time on to the gifts, which stay in the list
 * after they expire. Clear sets both lists to null, and AddGift creates them again when needed.
 */
using Velkaris.Game.Backend_Platform.Items;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>The player's gift box: gifts in arrival order with an unclaimed count and a countdown per gift.</summary>
public sealed class QV_Gifts
{
    public const string TypeName = "QV_Async.QV_Gifts";

    private int unClaimedGifts;

    public string type { get; set; } = TypeName;
    public string id { get; set; } = "";
    public string userName { get; set; } = "";
    public long updatedOn { get; set; }
    public int count { get; set; }

    public int UnClaimedGifts { get => unClaimedGifts; set => unClaimedGifts = Math.Max(0, value); }

    public List<QV_Gift>? giftList { get; set; } = [];
    public List<string>? Ids { get; set; }

    private static long Now => QV_AsyncMultiplayer.NowInSeconds;

    /// <summary>Adds or refreshes a gift by its request id; its position, or -1 for a gift without id or sender.</summary>
    public int AddGift(TQGiftRequest? g)
    {
        if (g is not { request_id.Length: > 0, sender: not null }) return -1;
        Ids ??= [];
        giftList ??= [];
        var key = g.request_id!;
        if (Ids.Contains(key))
        {
            var at = giftList.FindIndex(x => x.id == key);
            if (at < 0) return -1;
            var gift = giftList[at];
            // CopyFrom overwrites the gift in place, so the old flags are saved first to see what
            // the refresh changed.
            var (wasExpired, wasClaimed) = (gift.bExpired, gift.bClaimed);
            gift.CopyFrom(g);
            // A gift that expires in this refresh leaves the count unless it was already claimed.
            // With 3 unclaimed gifts, a refresh that brings a past expiry stamp gives 2; repeating
            // it changes nothing, because wasExpired is then true.
            if (!wasExpired && gift.bExpired)
            {
                if (!gift.bClaimed) UnClaimedGifts--;
            }
            else if (!gift.bExpired && wasClaimed != gift.bClaimed)
            {
                UnClaimedGifts += gift.bClaimed ? -1 : 1;
            }
            return at;
        }
        if (QV_Gift.Create(g) is not { } made) return -1;
        giftList.Add(made);
        Ids.Add(key);
        count = giftList.Count;
        made.fromUser?.LoadPicture(false);
        if (!made.bClaimed) UnClaimedGifts++;
        return count - 1;
    }

    /// <summary>Marks a valid gift claimed and hands over its payload; none for an expired or claimed gift.</summary>
    public QV_GiftData? ClaimGift(QV_Gift? gift)
    {
        if (giftList is not { Count: > 0 } || gift is null) return null;
        if (gift.giftData is { } data)
        {
            // Recomputed from the stamp at claim time, so the result does not depend on when
            // Update or CheckForExpiry last ran. A stamp of 0 never expires.
            gift.bExpired = data.expiryTimeStamp != 0 && data.expiryTimeStamp < Now;
            if (gift.bExpired) return null;
        }
        else if (gift.bExpired) return null;
        if (gift.bClaimed) return null;
        gift.bClaimed = true;
        UnClaimedGifts--;
        // A gift without a payload is still claimed here and returns null, the same value as a
        // refused claim; bClaimed on the gift tells whether it is claimed.
        return gift.giftData;
    }

    public bool IsExpired(QV_Gift? gift, long now) => giftList is { Count: > 0 } && gift is not null && gift.IsExpired(now);

    public void CheckForExpiry(long now)
    {
        // Without a payload there is no stamp to compare, and the stored flag stays as it is.
        foreach (var g in giftList ?? [])
            if (g.giftData is not null) g.IsExpired(now);
    }

    public QV_Gift? GetGift(int index) => giftList is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public void Update(double elapsed)
    {
        foreach (var g in giftList ?? []) g.Update(elapsed);
    }

    public void Clear()
    {
        giftList?.Clear();
        giftList = null;
        Ids?.Clear();
        Ids = null;
        count = 0;
        unClaimedGifts = 0;
    }

    public string? ToJson()
    {
        count = giftList?.Count ?? 0;
        return QVJsonHelper.Serialize(this);
    }

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
