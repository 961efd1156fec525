namespace Velkaris.Game.Backend_Platform.Items;

public enum TQGiftRequestDirection
{
    GIFT_REQUEST = 0,
    GIFT_REPLY = 1,
}
