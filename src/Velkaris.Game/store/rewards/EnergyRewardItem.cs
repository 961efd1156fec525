using Velkaris.Game.Player.Energy;

namespace Velkaris.Game.Store.Rewards;

public class EnergyRewardItem : RewardItem
{
    public EnegyModeType _ModeType;
    public eEnergyRefillsTypes _Refilltype;
}
