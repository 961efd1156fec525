using Velkaris.Game.Player;

namespace Velkaris.Game.Store.Rewards;

public class CurrencyRewardItem : RewardItem
{
    public CurrencyManagerScript.CurrencyType _currencyType;
}
