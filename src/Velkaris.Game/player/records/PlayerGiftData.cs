/*
 * Carries one gift's key, parties, level and remaining uses as an element of the saved
 * PlayerData.socialGiftsReceived list.
 */
namespace Velkaris.Game.Player.Records;

/// <summary>One held gift or booster unit.</summary>
public class PlayerGiftData : BasePlayerData
{
    /// <summary>
    /// Neither constructor sets this, so a new gift starts with one use.
    /// </summary>
    public int usesRemaining = 1;
    public string? sender = "default";
    public int level;
    public string? receiver = "default";

    public PlayerGiftData() => pk = "Gift1";

    public PlayerGiftData(string id, string? sender, string? receiver, int level)
    {
        pk = id;
        this.sender = sender;
        this.receiver = receiver;
        this.level = level;
    }
}
