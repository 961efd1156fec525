using Velkaris.Game.Player;

namespace Velkaris.Game.Store;

public class CurrencyRewardItem : RewardItem
{
    public CurrencyManagerScript.CurrencyType _currencyType;
}
