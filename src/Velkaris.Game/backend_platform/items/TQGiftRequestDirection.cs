namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Whether a gift notice is someone asking for a gift or a gift arriving in answer.</summary>
public enum TQGiftRequestDirection
{
    GIFT_REQUEST = 0,
    GIFT_REPLY = 1,
}
