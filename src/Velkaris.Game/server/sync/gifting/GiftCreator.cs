using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Turns an accepted gift into the profile's gift record.</summary>
public static class GiftCreator
{
    public static PlayerGiftData GenerateUsableGift(PendingGiftData gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        return new PlayerGiftData(gift.GiftType ?? "", gift.SenderId, "", 1);
    }
}
