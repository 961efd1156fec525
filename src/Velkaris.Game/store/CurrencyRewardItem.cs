/*
 * Extends a reward item with the currency type it carries.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Store;

public class CurrencyRewardItem : RewardItem
{
    public CurrencyManagerScript.CurrencyType _currencyType;
}
