using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Player;

// Least the game-data layer needs of the wallet (its currency kinds); the player-progress issue completes it.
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
