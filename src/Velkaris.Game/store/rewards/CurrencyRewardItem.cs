using Velkaris.Game.Player;

namespace Velkaris.Game.Store.Rewards;

/// <summary>A reward item of some currency.</summary>
public class CurrencyRewardItem : RewardItem
{
    public CurrencyManagerScript.CurrencyType _currencyType;
}
