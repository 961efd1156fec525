using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Player;

// The wallet's currency kinds; the wallet itself is the player record's currency list (PersistentDataManager).
public class CurrencyManagerScript
{
    /// <summary>The game's currencies; <c>Max</c> also answers "no currency".</summary>
    public enum CurrencyType
    {
        None = -1,
        Standard = 0,
        Premium = 1,
        BattleTokens = 2,
        Tickets = 3,
        Energy = 4,
        Necros = 5,
        XP = 6,
        Boost = 19,
        Max = 20,
    }
}
