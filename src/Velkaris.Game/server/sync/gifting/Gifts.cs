/*
 * Holds the paths that SendGift, GetGifts and AcceptGift hand to GiftServiceCall for sending,
 * listing and accepting gifts.
 */
namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>The gift service's paths for gifts.</summary>
public static class Gifts
{
    public static class Backend
    {
        public static class Urls
        {
            public const string SEND_GIFT = "gifts/send_gift/";
            public const string GET_GIFTS = "gifts/get_gifts/";
            public const string ACCEPT_GIFT = "gifts/accept_gift/";
        }
    }
}
